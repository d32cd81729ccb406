using System.Globalization;
using Cubeshot.Game.Framework.Startup;
using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Host;

namespace Cubeshot.Game.App;

/// <summary>
/// The desktop stand-in for the phone's host activity. It answers "RequestLanguage" with the
/// country of the user's locale and "GetDebugStatus" with the debug and SDK switches of the
/// command line, sent back as the messages OnDebug and OnUseSdk to the boot object.
/// </summary>
public sealed class DesktopHost(bool debug, bool useSdk, Func<string?>? country = null) : IHostBridge
{
    private readonly Func<string?> countryOf = country ?? LocaleCountry;

    public List<string> Calls { get; } = new();

    public void CallStatic(string className, string methodName, params object[] args)
    {
        Calls.Add(methodName);
        if (methodName != "GetDebugStatus") return;
        var runtime = Runtime.Current;
        runtime.Post(() => Send("OnDebug", debug ? "true" : "false"));
        runtime.Post(() => Send("OnUseSdk", useSdk ? "true" : "false"));
    }

    public string? CallInstance(string className, string methodName, string argument)
    {
        Calls.Add(methodName);
        return methodName == "RequestLanguage" ? countryOf() ?? "" : null;
    }

    private static void Send(string message, string text) =>
        GameObject.Find(FrameworkInit.ObjectName)?.SendMessage(message, text);

    /// <summary>The two-letter country of the current culture, else of LANG ("pt_BR.UTF-8" gives "BR").</summary>
    public static string? LocaleCountry()
    {
        var fromCulture = CountryOfCultureName(CultureInfo.CurrentCulture.Name);
        if (fromCulture is not null) return fromCulture;
        return CountryOfCultureName(Environment.GetEnvironmentVariable("LC_ALL") ?? Environment.GetEnvironmentVariable("LANG"));
    }

    public static string? CountryOfCultureName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        var parts = name.Split('-', '_');
        if (parts.Length < 2) return null;
        var region = parts[^1];
        return region.Length == 2 && char.IsLetter(region[0]) && char.IsLetter(region[1]) ? region.ToUpperInvariant() : null;
    }
}
