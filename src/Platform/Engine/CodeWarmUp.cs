using System.Reflection;
using System.Runtime.CompilerServices;

namespace Cubeshot.Platform.Engine;

/// <summary>
/// Compiles the methods of the given assemblies on worker threads, so that the first frames of a
/// scene run code that is already compiled instead of compiling it inside the frame: a board's
/// first two frames otherwise spend well over a hundred milliseconds in the compiler. Only compiles:
/// it runs no code of the game, no static constructor, and touches no state.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Everything =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    [ProcessWide("compiled code is shared by every run in the process, so each assembly is warmed once")]
    private static readonly HashSet<Assembly> Started = new();
    [ProcessWide("guards the warm-ups of the process")]
    private static readonly Lock Gate = new();

    /// <summary>Starts compiling the given assemblies, each once per process: an assembly already
    /// started by an earlier call is left out. A method that cannot be compiled ahead is left for its
    /// first call.</summary>
    /// <param name="assemblies">The assemblies, most urgent first.</param>
    /// <param name="workers">How many worker threads share the work.</param>
    public static Task Start(IReadOnlyList<Assembly> assemblies, int workers = 2)
    {
        List<Assembly> fresh;
        lock (Gate)
        {
            fresh = [.. assemblies.Where(Started.Add)];
        }
        return fresh.Count == 0 ? Task.CompletedTask : Task.Run(() => Run(fresh, Math.Max(1, workers)));
    }

    private static void Run(IReadOnlyList<Assembly> assemblies, int workers)
    {
        var methods = new List<Compilable>();
        var instantiations = new HashSet<Type>();
        foreach (var assembly in assemblies) Collect(assembly, methods, instantiations);
        foreach (var generic in instantiations) CollectInstantiation(generic, methods);
        var next = -1;
        var threads = new Task[workers];
        for (var w = 0; w < workers; w++)
        {
            threads[w] = Task.Run(() =>
            {
                for (var i = Interlocked.Increment(ref next); i < methods.Count; i = Interlocked.Increment(ref next))
                    Prepare(methods[i]);
            });
        }
        Task.WaitAll(threads);
    }

    /// <summary>A method to compile, with the type arguments of its generic type when it has one.</summary>
    private readonly record struct Compilable(RuntimeMethodHandle Method, RuntimeTypeHandle[]? TypeArguments = null);

    private static void Collect(Assembly assembly, List<Compilable> methods, HashSet<Type> instantiations)
    {
        foreach (var type in LoadableTypes.Of(assembly))
        {
            // A generic type or method is compiled per instantiation: only those named by fields are known here.
            if (type.ContainsGenericParameters || type.IsInterface) continue;
            foreach (var constructor in type.GetConstructors(Everything))
                if (!constructor.IsStatic && HasBody(constructor)) methods.Add(new(constructor.MethodHandle));
            foreach (var method in type.GetMethods(Everything))
                if (!method.IsGenericMethodDefinition && HasBody(method)) methods.Add(new(method.MethodHandle));
            foreach (var field in type.GetFields(Everything)) NoteInstantiation(field.FieldType, instantiations);
        }
    }

    /// <summary>The generic collections a type keeps in its fields (a dictionary keyed by a struct,
    /// say) are compiled for their own type arguments on first use, which the game's first frames
    /// would otherwise do: the types named by fields are compiled here too, with the generic types
    /// among their own arguments.</summary>
    private static void NoteInstantiation(Type type, HashSet<Type> instantiations)
    {
        if (type.IsArray || type.IsByRef || type.IsPointer)
        {
            if (type.GetElementType() is { } element) NoteInstantiation(element, instantiations);
            return;
        }
        if (!type.IsConstructedGenericType || type.ContainsGenericParameters || !instantiations.Add(type)) return;
        foreach (var argument in type.GenericTypeArguments) NoteInstantiation(argument, instantiations);
    }

    private static void CollectInstantiation(Type generic, List<Compilable> methods)
    {
        if (generic.IsInterface) return;
        var arguments = generic.GenericTypeArguments.Select(static t => t.TypeHandle).ToArray();
        try
        {
            foreach (var constructor in generic.GetConstructors(Everything))
                if (!constructor.IsStatic && HasBody(constructor)) methods.Add(new(constructor.MethodHandle, arguments));
            foreach (var method in generic.GetMethods(Everything))
                if (!method.IsGenericMethodDefinition && HasBody(method)) methods.Add(new(method.MethodHandle, arguments));
        }
        catch (Exception e) when (e is TypeLoadException or NotSupportedException or FileNotFoundException)
        {
            // Its methods are compiled on their first calls instead.
        }
    }

    private static bool HasBody(MethodBase method) =>
        !method.IsAbstract &&
        (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0 &&
        (method.Attributes & MethodAttributes.PinvokeImpl) == 0;

    private static void Prepare(Compilable method)
    {
        try
        {
            if (method.TypeArguments is { } arguments) RuntimeHelpers.PrepareMethod(method.Method, arguments);
            else RuntimeHelpers.PrepareMethod(method.Method);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or InvalidProgramException or MissingMethodException or FileNotFoundException)
        {
            // Compiled on its first call instead.
        }
    }
}
