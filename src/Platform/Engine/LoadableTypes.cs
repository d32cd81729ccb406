using System.Reflection;

namespace Cubeshot.Platform.Engine;

/// <summary>The types of an assembly that the runtime can load: an assembly that names a type from
/// a library this process lacks still gives the rest.</summary>
internal static class LoadableTypes
{
    public static Type[] Of(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }
}
