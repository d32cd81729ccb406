namespace Cubeshot.Platform.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine log. Game messages obey the on/off switch; engine errors (an exception in a
/// callback) are always written, since they mean something is broken.</summary>
public static class Log
{
    public static bool enabled { get; set; } = true;

    /// <summary>Where lines go; the executable points it at standard error, tests at a list.</summary>
    public static Action<LogLevel, string>? Sink { get; set; }

    public static int ErrorCount { get; private set; }

    public static void Info(string message)
    {
        if (enabled) Sink?.Invoke(LogLevel.Info, message);
    }

    public static void Warning(string message)
    {
        if (enabled) Sink?.Invoke(LogLevel.Warning, message);
    }

    public static void Error(string message)
    {
        ErrorCount++;
        Sink?.Invoke(LogLevel.Error, message);
    }

    public static void Exception(Exception e, string context)
    {
        ErrorCount++;
        Sink?.Invoke(LogLevel.Error, $"{context}: {e}");
    }

    internal static void Reset()
    {
        enabled = true;
        ErrorCount = 0;
    }
}
