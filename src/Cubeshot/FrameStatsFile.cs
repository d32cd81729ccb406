using System.Buffers;
using System.Text.Json;
using Cubeshot.Platform.Diagnostics;

namespace Cubeshot;

/// <summary>Writes the frame figures of a whole run as a JSON document, for a player or tester to
/// attach when the game runs slowly on their machine.</summary>
internal static class FrameStatsFile
{
    public static void Write(string path, FrameReport run, FrameReport? play, bool window)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("backend", window ? "window" : "headless");
            WriteFigures(w, run);
            // The same figures from the first frame after the board first took a shot: play,
            // without the start-up.
            w.WritePropertyName("sincePlayable");
            if (play is { } p)
            {
                w.WriteStartObject();
                WriteFigures(w, p);
                w.WriteEndObject();
            }
            else
            {
                w.WriteNullValue();
            }
            w.WriteEndObject();
        }
        StateDump.WriteOwnerOnly(path, buffer.WrittenSpan);
    }

    private static void WriteFigures(Utf8JsonWriter w, FrameReport report)
    {
        w.WriteNumber("frames", report.Frames);
        w.WriteNumber("seconds", Math.Round(report.Seconds, 3));
        w.WriteStartObject("frameTimeMs");
        w.WriteNumber("median", Math.Round(report.MedianMs, 4));
        w.WriteNumber("p99", Math.Round(report.P99Ms, 4));
        w.WriteNumber("max", Math.Round(report.MaxMs, 4));
        w.WriteNumber("first", Math.Round(report.FirstMs, 4));
        w.WriteNumber("maxAfterFirst", Math.Round(report.MaxAfterFirstMs, 4));
        w.WriteEndObject();
        w.WriteNumber("framesOver16_7ms", report.FramesOver16_7Ms);
        w.WriteNumber("framesOver33_3ms", report.FramesOver33_3Ms);
        w.WriteStartObject("allocatedBytesPerFrame");
        w.WriteNumber("mean", Math.Round(report.AllocatedBytesPerFrame, 1));
        w.WriteNumber("max", report.MostAllocatedInAFrame);
        w.WriteNumber("framesOver8KB", report.FramesAllocatingOver8KB);
        w.WriteEndObject();
    }
}
