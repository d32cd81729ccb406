/*
 * Turns an enumerator into a routine that can pause and go on, keeping a stack of nested
 * enumerators and one current wait. In each phase CoroutineScheduler asks Ready, resets Wait to
 * None and calls Step, which advances the innermost enumerator until it yields something to wait
 * on; SetWait records that as a kind plus a time, frame, condition or routine. IsDone ends it all,
 * and the scheduler drops finished routines after a pass.
 */
using System.Collections;

namespace Cubeshot.Platform.Engine;

/// <summary>A running routine. Yield it from another routine to wait until it ends.</summary>
public sealed class Coroutine : YieldInstruction
{
    /// <summary>
    /// Also names the phases passed to Ready: NextFrame, EndOfFrame and FixedStep.
    /// </summary>
    internal enum WaitKind { None, NextFrame, GameTime, RealTime, EndOfFrame, FixedStep, Until, While, Routine }

    private readonly Stack<IEnumerator> stack = new(2);

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        stack.Push(routine);
    }

    internal Behaviour Owner { get; }
    public bool IsDone { get; private set; }

    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal int WaitFrame;
    internal Func<bool>? WaitCondition;
    internal Coroutine? WaitRoutine;

    /// <summary>
    /// Only raises the flag, so a routine may stop itself while it is running.
    /// </summary>
    public void Stop() => IsDone = true;

    /// <summary>Whether the routine's wait is over, for the given phase of the frame.</summary>
    internal bool Ready(WaitKind phase)
    {
        switch (Wait)
        {
            case WaitKind.None: return true;
            case WaitKind.EndOfFrame: return phase == WaitKind.EndOfFrame;
            case WaitKind.FixedStep: return phase == WaitKind.FixedStep;
        }
        // The remaining kinds are tested in the NextFrame phase alone, so conditions are not
        // polled in the other phases.
        if (phase != WaitKind.NextFrame) return false;
        if (Time.frameCount < WaitFrame) return false;
        // The small tolerance absorbs rounding in the clock: a wait until 2.0 is over at
        // 1.9999995.
        return Wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.GameTime => Time.timeExact + 1e-6 >= WaitUntilTime,
            WaitKind.RealTime => Time.unscaledTimeExact + 1e-6 >= WaitUntilTime,
            WaitKind.Until => WaitCondition!(),
            WaitKind.While => !WaitCondition!(),
            WaitKind.Routine => WaitRoutine!.IsDone,
            _ => true,
        };
    }

    /// <summary>Runs the routine up to its next wait; nested routines run inside it.</summary>
    internal void Step()
    {
        while (!IsDone)
        {
            var top = stack.Peek();
            bool moved;
            moved = top.MoveNext();
            // The routine's own code may have called Stop during MoveNext; its yielded value is
            // then ignored.
            if (IsDone) return;
            if (!moved)
            {
                stack.Pop();
                if (stack.Count == 0)
                {
                    IsDone = true;
                    return;
                }
                // The parent goes on in the same call, so the end of a nested enumerator costs no
                // frame.
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            SetWait(top.Current);
            return;
        }
    }

    private void SetWait(object? yielded)
    {
        // Timed waits therefore last until the next frame at least, even for 0 seconds.
        WaitFrame = Time.frameCount + 1;
        WaitCondition = null;
        WaitRoutine = null;
        switch (yielded)
        {
            case null:
                Wait = WaitKind.NextFrame;
                break;
            case WaitForSeconds w:
                Wait = WaitKind.GameTime;
                WaitUntilTime = Time.timeExact + w.seconds;
                break;
            case WaitForSecondsRealtime w:
                Wait = WaitKind.RealTime;
                WaitUntilTime = Time.unscaledTimeExact + w.seconds;
                break;
            case WaitForEndOfFrame:
                Wait = WaitKind.EndOfFrame;
                break;
            case WaitForFixedUpdate:
                Wait = WaitKind.FixedStep;
                break;
            case WaitUntil u:
                Wait = WaitKind.Until;
                WaitCondition = u.Condition;
                // Allows a resume within this frame if the condition comes true before the pass.
                WaitFrame = Time.frameCount;
                // If it already holds, the next pass of any phase resumes the routine.
                if (u.Condition()) Wait = WaitKind.None;
                break;
            case WaitWhile u:
                Wait = WaitKind.While;
                WaitCondition = u.Condition;
                WaitFrame = Time.frameCount;
                if (!u.Condition()) Wait = WaitKind.None;
                break;
            case Coroutine c:
                // The scheduler resumes waiters when the routine runs to its end; after a Stop
                // from outside, Ready notices IsDone instead.
                Wait = c.IsDone ? WaitKind.None : WaitKind.Routine;
                WaitRoutine = c;
                break;
            // Any other yielded value, such as a number, waits one frame like null.
            default:
                Wait = WaitKind.NextFrame;
                break;
        }
    }
}
