using System.Buffers;
using System.Collections.Concurrent;

namespace Cubeshot.Platform.Engine;

/// <summary>
/// Puts snapshots on disk away from the thread that asks for them. The caller hands over the values
/// of a save and returns at once; a worker encodes them, seals them with their checksum and writes
/// them through <see cref="PrefsSnapshotWriter"/>. While a write is under way, newer snapshots
/// replace the one waiting, so a burst of saves costs one or two writes and the last one always
/// reaches the disk.
/// </summary>
/// <remarks>
/// Saves are numbered. <see cref="WaitUntilSaved"/> waits for the worker to have tried the newest
/// number asked so far and says whether it succeeded: only then is a save on disk. A failed write
/// leaves the previous file in place and is not retried on its own: the next save tries again.
/// The worker runs only while there is something to write, so an idle store holds no thread.
/// </remarks>
internal sealed class PrefsBackgroundWriter
{
    private readonly PrefsFiles files;
    private readonly object gate = new();
    private readonly ConcurrentQueue<string> logLines = new();
    private PrefsSnapshot waiting = new();
    private PrefsSnapshot writing = new();
    // Made by the first write, on the worker: the JSON writer's first use costs milliseconds that
    // the main thread does not have to spend at start.
    private PrefsCodec.Encoder? encoder;
    private readonly ArrayBufferWriter<byte> sealedFile = new(4096);
    private bool mainIsSound;
    private bool running;
    private long requested;
    private long attempted;
    private long succeeded;
    private volatile string? failure;

    public PrefsBackgroundWriter(PrefsFiles files, bool mainIsSound)
    {
        this.files = files;
        this.mainIsSound = mainIsSound;
    }

    /// <summary>Lets tests interrupt a write just before one of its steps; runs on the worker.</summary>
    public Action<PrefsSaveStep>? FaultHook { get; set; }

    /// <summary>Why the last write failed, or null when it succeeded (or none was tried yet).</summary>
    public string? Failure => failure;

    /// <summary>Takes <paramref name="snapshot"/> to write and gives back a spare one to take the next save into.</summary>
    public PrefsSnapshot Request(PrefsSnapshot snapshot)
    {
        PrefsSnapshot spare;
        var start = false;
        lock (gate)
        {
            spare = waiting;
            waiting = snapshot;
            requested++;
            if (!running)
                running = start = true;
        }
        if (start)
            ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.WriteWhileRequested(), this, preferLocal: false);
        return spare;
    }

    /// <summary>Takes <paramref name="values"/> into the snapshots the worker keeps, while none of
    /// them holds a save still to be written, so that their copies of the store's texts have their
    /// room before the saves that use them. Such a snapshot is never written as it is: the next
    /// request puts a newly taken one in its place.</summary>
    public void Prepare(Dictionary<string, object> values)
    {
        lock (gate)
        {
            if (attempted != requested) return;
            waiting.Take(values);
            writing.Take(values);
        }
    }

    /// <summary>True once every snapshot requested so far is on disk; false when the write of the
    /// newest one failed or <paramref name="timeout"/> ran out first.</summary>
    public bool WaitUntilSaved(TimeSpan timeout)
    {
        lock (gate)
        {
            var target = requested;
            var deadline = timeout == Timeout.InfiniteTimeSpan ? long.MaxValue : Environment.TickCount64 + (long)timeout.TotalMilliseconds;
            while (attempted < target)
            {
                if (deadline == long.MaxValue)
                {
                    Monitor.Wait(gate);
                    continue;
                }
                var left = deadline - Environment.TickCount64;
                if (left <= 0)
                    return false;
                Monitor.Wait(gate, (int)Math.Min(left, int.MaxValue));
            }
            return succeeded >= target;
        }
    }

    /// <summary>Log lines the worker produced, to be written by the thread that owns the log.</summary>
    public bool TryTakeLogLine(out string line) => logLines.TryDequeue(out line!);

    private void WriteWhileRequested()
    {
        while (true)
        {
            long number;
            lock (gate)
            {
                if (attempted == requested)
                {
                    running = false;
                    return;
                }
                number = requested;
                (writing, waiting) = (waiting, writing);
            }

            var ok = WriteOne(writing);

            lock (gate)
            {
                attempted = number;
                if (ok)
                    succeeded = number;
                Monitor.PulseAll(gate);
            }
        }
    }

    private bool WriteOne(PrefsSnapshot snapshot)
    {
        try
        {
            FaultHook?.Invoke(PrefsSaveStep.Encode);
            snapshot.SortByKey();
            encoder ??= new PrefsCodec.Encoder();
            encoder.Encode(snapshot.Entries);
            PrefsCodec.Seal(encoder.Output.WrittenSpan, sealedFile);
            PrefsSnapshotWriter.Write(files, sealedFile.WrittenSpan, keepPreviousAsBackup: mainIsSound, FaultHook);
            mainIsSound = true;
            PrefsSnapshotWriter.DeleteLeftoverTemps(files, logLines.Enqueue);
            if (failure is not null)
                logLines.Enqueue($"prefs: saving to {files.Folder} works again");
            failure = null;
            return true;
        }
        // Anything thrown here would end the worker silently, and with it every later save.
#pragma warning disable CA1031
        catch (Exception e)
#pragma warning restore CA1031
        {
            if (failure is null)
                logLines.Enqueue($"prefs: could not save to {files.Folder} ({e.Message}); the game goes on and the next save tries again");
            failure = e.Message;
            return false;
        }
    }
}
