using System.Reflection;

namespace Cubeshot.Platform.Engine;

/// <summary>Calls of a behaviour's methods by name after a delay in game time.</summary>
internal sealed class DelayedCalls
{
    /// <summary>Calls made ready when the runtime starts: more than a full board's cubes ask for at
    /// once when they all touch down together (a restored board landing), which otherwise made a
    /// record and a delegate for each, and grew the list, in that step.</summary>
    private const int ReadyCalls = 64;

    private readonly Runtime runtime;

    public DelayedCalls(Runtime runtime)
    {
        this.runtime = runtime;
        for (var i = 0; i < ReadyCalls; i++) spare.Push(new Call());
    }

    private sealed class Call
    {
        public Behaviour Owner = null!;
        public string Method = "";
        public Action<Behaviour> Invoker = null!;
        public double Due;
        public float Repeat;
        public bool Cancelled;

        /// <summary>The call itself, made once for the record's whole life.</summary>
        public readonly Action Run;

        public Call() => Run = () => Invoker(Owner);
    }

    /// <summary>A method found by name, as a call that takes the behaviour to call it on: made once
    /// per type and name, where binding a delegate to each owner cost a reflection call (and a
    /// delegate) at every contact of every cube.</summary>
    [ProcessWide("methods found by name are fixed for the process")]
    private static readonly Dictionary<(Type, string), Action<Behaviour>?> Invokers = new();
    private readonly List<Call> calls = new(ReadyCalls);

    /// <summary>Records of calls that ran or were cancelled, for reuse: a cube asks for a delayed
    /// call at every contact, and each used to cost a record and a delegate.</summary>
    private readonly Stack<Call> spare = new(ReadyCalls);

    public void Schedule(Behaviour owner, string method, float delay, float repeat)
    {
        var invoker = FindInvoker(owner.GetType(), method)
            ?? throw new ArgumentException($"{owner.GetType().Name} has no parameterless method {method}");
        var call = spare.TryPop(out var reused) ? reused : new Call();
        call.Invoker = invoker;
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
            runtime.Guard(c.Owner, c.Run);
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

    private static Action<Behaviour>? FindInvoker(Type type, string name)
    {
        if (Invokers.TryGetValue((type, name), out var invoker)) return invoker;
        MethodInfo? m = null;
        for (var t = type; t is not null && m is null; t = t.BaseType)
            m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        if (m is not null)
        {
            invoker = m.DeclaringType is { } declaring && typeof(Behaviour).IsAssignableFrom(declaring)
                ? (Action<Behaviour>)OpenInvokerOf.MakeGenericMethod(declaring).Invoke(null, [m])!
                : b => m.Invoke(b, null);
        }
        Invokers[(type, name)] = invoker;
        return invoker;
    }

    private static readonly MethodInfo OpenInvokerOf = typeof(DelayedCalls).GetMethod(nameof(OpenInvoker), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<Behaviour> OpenInvoker<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return b => call((T)b);
    }

    public void Clear()
    {
        calls.Clear();
        spare.Clear();
    }
}
