namespace Cubeshot.Platform.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine log. Game messages obey the on/off switch; engine errors (an exception in a
/// callback) are always written, since they mean something is broken.</summary>
public static class Log
{
    private static readonly RunLocal<bool> on = new(static () => true);
    private static readonly RunLocal<Action<LogLevel, string>?> sink = new();
    private static readonly RunLocal<int> errors = new();

    public static bool enabled { get => on.Value; set => on.Value = value; }

    /// <summary>Where lines go; the executable points it at standard error, tests at a list.</summary>
    public static Action<LogLevel, string>? Sink { get => sink.Value; set => sink.Value = value; }

    public static int ErrorCount { get => errors.Value; private set => errors.Value = value; }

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
}
