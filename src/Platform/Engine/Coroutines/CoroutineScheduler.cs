using System.Collections;

namespace Cubeshot.Platform.Engine;

/// <summary>Runs routines: each frame after Update, at the end of the frame, and after fixed steps.</summary>
internal sealed class CoroutineScheduler(Runtime runtime)
{
    private readonly List<Coroutine> running = new(64);

    public int Count => running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            // A routine cannot start on an inactive object.
            c.Stop();
            return c;
        }
        running.Add(c);
        Resume(c);
        return c;
    }

    public void StopAll(Behaviour owner)
    {
        for (var i = 0; i < running.Count; i++)
            if (running[i].Owner == owner) running[i].Stop();
    }

    /// <summary>Resumes every routine whose wait ends in this phase. Routines started during the
    /// pass wait for a later one.</summary>
    public void Run(Coroutine.WaitKind phase)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = running[i];
            if (c.IsDone) continue;
            // A routine started from OnDestroy would otherwise outlive its owner.
            if (c.Owner.IsDestroyed)
            {
                c.Stop();
                continue;
            }
            bool ready;
            try
            {
                ready = c.Ready(phase);
            }
            catch (Exception e)
            {
                runtime.Report(e, $"coroutine wait of {c.Owner}");
                c.Stop();
                continue;
            }
            if (ready) Resume(c);
        }
        running.RemoveAll(static c => c.IsDone);
    }

    private void Resume(Coroutine c)
    {
        c.Wait = Coroutine.WaitKind.None;
        try
        {
            c.Step();
        }
        catch (Exception e)
        {
            runtime.Report(e, $"coroutine of {c.Owner}");
            c.Stop();
        }
        if (c.IsDone) ResumeWaitersOn(c);
    }

    /// <summary>Routines that yielded a routine go on the moment it ends, in the same frame, just as
    /// a nested enumerator would.</summary>
    private void ResumeWaitersOn(Coroutine finished)
    {
        for (var i = 0; i < running.Count; i++)
        {
            var waiter = running[i];
            if (!waiter.IsDone && waiter.Wait == Coroutine.WaitKind.Routine && waiter.WaitRoutine == finished) Resume(waiter);
        }
    }

    public void Clear() => running.Clear();
}
