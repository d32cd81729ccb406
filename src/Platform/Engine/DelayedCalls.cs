using System.Reflection;

namespace Cubeshot.Platform.Engine;

/// <summary>Calls of a behaviour's methods by name after a delay in game time.</summary>
internal sealed class DelayedCalls(Runtime runtime)
{
    private sealed class Call
    {
        public required Behaviour Owner;
        public required string Method;
        public required Action Target;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    [ProcessWide("methods found by name are fixed for the process")]
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly List<Call> calls = new();

    public void Schedule(Behaviour owner, string method, float delay, float repeat)
    {
        var info = FindMethod(owner.GetType(), method)
            ?? throw new ArgumentException($"{owner.GetType().Name} has no parameterless method {method}");
        calls.Add(new Call
        {
            Owner = owner,
            Method = method,
            Target = (Action)info.CreateDelegate(typeof(Action), owner),
            Due = Time.timeExact + Math.Max(0f, delay),
            Repeat = repeat,
        });
    }

    public void Cancel(Behaviour owner, string? method)
    {
        foreach (var c in calls)
            if (c.Owner == owner && (method is null || c.Method == method)) c.Cancelled = true;
    }

    public bool IsPending(Behaviour owner, string method)
    {
        foreach (var c in calls)
            if (!c.Cancelled && c.Owner == owner && c.Method == method) return true;
        return false;
    }

    /// <summary>Runs the calls that are due, each at most once per frame.</summary>
    public void Run()
    {
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var c = calls[i];
            if (c.Cancelled || c.Owner.IsDestroyed) { c.Cancelled = true; continue; }
            if (Time.timeExact + 1e-6 < c.Due) continue;
            if (c.Repeat > 0f) c.Due += c.Repeat;
            else c.Cancelled = true;
            runtime.Guard(c.Owner, c.Target);
        }
        calls.RemoveAll(static c => c.Cancelled);
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        if (Methods.TryGetValue((type, name), out var m)) return m;
        for (var t = type; t is not null && m is null; t = t.BaseType)
            m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        Methods[(type, name)] = m;
        return m;
    }

    public void Clear() => calls.Clear();
}
