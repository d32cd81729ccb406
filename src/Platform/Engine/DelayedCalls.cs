using System.Reflection;

namespace Cubeshot.Platform.Engine;

/// <summary>Calls of a behaviour's methods by name after a delay in game time.</summary>
internal sealed class DelayedCalls(Runtime runtime)
{
    private sealed class Call
    {
        public Behaviour Owner = null!;
        public string Method = "";
        public Action Target = null!;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    [ProcessWide("methods found by name are fixed for the process")]
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly List<Call> calls = new();

    /// <summary>Records of calls that ran or were cancelled, for reuse: a cube asks for a delayed
    /// call at every contact, and each used to cost a record and a delegate.</summary>
    private readonly Stack<Call> spare = new();

    public void Schedule(Behaviour owner, string method, float delay, float repeat)
    {
        var info = FindMethod(owner.GetType(), method)
            ?? throw new ArgumentException($"{owner.GetType().Name} has no parameterless method {method}");
        var call = spare.TryPop(out var reused) ? reused : new Call();
        // The record last ran the same method of the same behaviour: its delegate still fits.
        if (call.Owner != owner || call.Method != method) call.Target = (Action)info.CreateDelegate(typeof(Action), owner);
        call.Owner = owner;
        call.Method = method;
        call.Due = Time.timeExact + Math.Max(0f, delay);
        call.Repeat = repeat;
        call.Cancelled = false;
        calls.Add(call);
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
        // Records leave in one pass once no call of this frame can still be running them.
        var write = 0;
        for (var read = 0; read < calls.Count; read++)
        {
            var c = calls[read];
            if (c.Cancelled) spare.Push(c);
            else calls[write++] = c;
        }
        calls.RemoveRange(write, calls.Count - write);
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        if (Methods.TryGetValue((type, name), out var m)) return m;
        for (var t = type; t is not null && m is null; t = t.BaseType)
            m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        Methods[(type, name)] = m;
        return m;
    }

    public void Clear()
    {
        calls.Clear();
        spare.Clear();
    }
}
