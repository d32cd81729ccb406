namespace Cubeshot.Platform.Host;

/// <summary>
/// The program that hosts the game. The game calls its methods by class and method name; the host
/// answers through messages to named scene objects, delivered on the main thread between frames.
/// </summary>
public interface IHostBridge
{
    /// <summary>Calls a static method of a host class; the result is ignored.</summary>
    void CallStatic(string className, string methodName, params object[] args);

    /// <summary>Calls an instance method on a new object of a host class and returns its answer,
    /// or null when the host has no such method.</summary>
    string? CallInstance(string className, string methodName, string argument);
}

/// <summary>The host of this process, if any. Without one the game skips its host calls.</summary>
public static class HostBridge
{
    private static readonly Engine.RunLocal<IHostBridge?> current = new();

    public static IHostBridge? Current { get => current.Value; set => current.Value = value; }
}
