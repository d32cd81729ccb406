using System.Runtime.InteropServices;
using Raylib_cs;

namespace Cubeshot.Platform.Raylib.Text;

/// <summary>
/// Lets a one-channel texture of glyph coverage sample as white ink with that coverage as alpha,
/// as a grey-and-alpha atlas would, at half its memory: the texture's channels are swizzled to
/// (1, 1, 1, red). Swizzling is core from OpenGL 3.3; where Raylib runs an older GL, or the
/// system's GL library does not give the two calls, the caller keeps the two-channel form.
/// </summary>
internal static unsafe class CoverageTexture
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleR = 0x8E42;
    private const int SwizzleG = 0x8E43;
    private const int SwizzleB = 0x8E44;
    private const int SwizzleA = 0x8E45;
    private const int One = 1;
    private const int Red = 0x1903;

    private static readonly Lazy<(nint Bind, nint Parameter)> Entry = new(Resolve);

    /// <summary>Whether <see cref="Swizzle"/> can run on the window's GL context.</summary>
    public static bool IsSupported
    {
        get
        {
            var version = Rlgl.GetVersion();
            return version is GlVersion.OpenGl33 or GlVersion.OpenGl43 && Entry.Value.Bind != 0 && Entry.Value.Parameter != 0;
        }
    }

    /// <summary>On the window's thread, for a texture of <see cref="IsSupported"/> GL.</summary>
    public static void Swizzle(uint texture)
    {
        var (bind, parameter) = Entry.Value;
        var bindTexture = (delegate* unmanaged<int, uint, void>)bind;
        var setParameter = (delegate* unmanaged<int, int, int, void>)parameter;
        bindTexture(Texture2D, texture);
        setParameter(Texture2D, SwizzleR, One);
        setParameter(Texture2D, SwizzleG, One);
        setParameter(Texture2D, SwizzleB, One);
        setParameter(Texture2D, SwizzleA, Red);
        bindTexture(Texture2D, 0);
    }

    /// <summary>Both are OpenGL 1.1 entry points, which every system GL library exports itself and
    /// dispatches to the current context, the one Raylib made.</summary>
    private static (nint, nint) Resolve()
    {
        foreach (var name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glBindTexture", out var bind) &&
                NativeLibrary.TryGetExport(library, "glTexParameteri", out var parameter)) return (bind, parameter);
        }
        return (0, 0);
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libOpenGL.so.0", "libGL.so"];
}
