/*
 * Keeps a running sum, a frame count and the largest single value, and formats them against two
 * targets. No list of frames is kept, so Add allocates nothing between the measurements around it.
 */
namespace Cubeshot.Bench;

/// <summary>Bytes the main thread allocated in each measured frame: the average and the worst.</summary>
internal sealed class FrameAllocations
{
    private long total;
    private long worst;
    private int frames;
    private int worstFrame = -1;

    public void Add(long bytes)
    {
        total += bytes;
        // The strict comparison keeps the earliest of equal frames; if no frame allocated
        // anything, worstFrame stays -1.
        if (bytes > worst)
        {
            worst = bytes;
            worstFrame = frames;
        }
        frames++;
    }

    public double Average => frames == 0 ? 0 : total / (double)frames;
    public long Worst => worst;
    public int WorstFrame => worstFrame;

    public string Line(string label, double averageTarget, long worstTarget)
    {
        var averageMet = Average <= averageTarget;
        var worstMet = Worst <= worstTarget;
        return $"{label,-30} allocated {Average,8:F1} B/frame on average (target <= {averageTarget:F0}: {(averageMet ? "met" : "MISSED")}), " +
               $"worst frame {Worst} B (target <= {worstTarget}: {(worstMet ? "met" : "MISSED")}) over {frames} frames";
    }
}
