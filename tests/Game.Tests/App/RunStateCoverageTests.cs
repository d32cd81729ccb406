using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Platform.Engine;

namespace Cubeshot.Game.Tests.App;

/// <summary>
/// Every run starts from a fresh install's state only if no static holds run state outside the
/// run-local cells. This walks every static field of the game and the engine so that a static
/// added tomorrow cannot leak from one run into the next.
/// </summary>
public sealed class RunStateCoverageTests
{
    private static readonly Assembly[] Covered = [typeof(FrameworkInit).Assembly, typeof(Runtime).Assembly];

    [Fact]
    public void EveryMutableStaticIsRunLocalOrDeclaredProcessWide()
    {
        var leaks = Covered.SelectMany(StaticFields).Where(IsLeak).Select(Describe).Order().ToList();
        Assert.True(leaks.Count == 0, "statics that would outlive a run:\n" + string.Join("\n", leaks));
    }

    [Fact]
    public void TheCheckCatchesEachKindOfLeak()
    {
        var caught = StaticFields(typeof(Leaky)).Where(IsLeak).Select(f => f.Name).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(["<Counter>k__BackingField", "Changed", "cache", "plain"], caught);
    }

    private static IEnumerable<FieldInfo> StaticFields(Assembly assembly) =>
        assembly.GetTypes().SelectMany(StaticFields);

    private static IEnumerable<FieldInfo> StaticFields(Type type) =>
        type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);

    private static bool IsLeak(FieldInfo field)
    {
        if (field.IsLiteral || DeclaredProcessWide(field)) return false;
        var owner = field.DeclaringType!;
        // Lambda caches and other compiler-made statics hold no state of the game.
        if (owner.IsDefined(typeof(CompilerGeneratedAttribute)) || owner.Name.StartsWith('<')) return false;
        if (!field.IsInitOnly) return true;
        var type = field.FieldType;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(RunLocal<>)) return false;
        // A read-only field can still hold a collection that fills up during a run; a table in an
        // array is fixed designer data.
        return !type.IsArray && typeof(ICollection).IsAssignableFrom(type) || IsGenericCollection(type);
    }

    private static bool IsGenericCollection(Type type) =>
        !type.IsArray && type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ISet<>))
        || type.IsGenericType && type.GetGenericTypeDefinition() is var d
            && (d == typeof(Stack<>) || d == typeof(Queue<>) || d == typeof(LinkedList<>));

    private static bool DeclaredProcessWide(FieldInfo field)
    {
        if (field.IsDefined(typeof(ProcessWideAttribute))) return true;
        var owner = field.DeclaringType!;
        const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // An auto-property's or a field-like event's hidden field carries its member's mark.
        var name = field.Name.StartsWith('<') ? field.Name[1..field.Name.IndexOf('>')] : field.Name;
        return owner.GetProperty(name, all)?.IsDefined(typeof(ProcessWideAttribute)) == true
            || owner.GetEvent(name, all)?.IsDefined(typeof(ProcessWideAttribute)) == true;
    }

    private static string Describe(FieldInfo field) => $"{field.DeclaringType!.FullName}.{field.Name}";

    private static class Leaky
    {
#pragma warning disable CS0414, CS0067, CS0649 // the fields exist only to be found
        public static int plain;
        private static readonly List<int> cache = new();
        private static readonly RunLocal<int> cell = new();
        private static readonly int[] table = [1, 2];
        private const int Fixed = 3;
        [ProcessWide("a test of the mark")] public static int marked;
        public static int Counter { get; set; }
        public static event Action? Changed;
#pragma warning restore CS0414, CS0067, CS0649
    }
}
