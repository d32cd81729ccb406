namespace Cubeshot.Game.Framework.Startup;

public static partial class MyTools
{
    /// <summary>Whether the monetisation SDK and the host may be called: the boot object uses the
    /// SDK (there is no editor on the desktop).</summary>
    public static bool IsPhonePlatform() => FrameworkInit.Exists && FrameworkInit.Instance.isUseSdk;
}
