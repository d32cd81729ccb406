using Cubeshot.Platform.Engine;
using Cubeshot.Platform.Raylib;
using Cubeshot.Platform.Raylib.Desktop;

namespace Cubeshot.Platform.Tests.Window;

/// <summary>How the window hears presses and releases shorter than a frame, and that the log says
/// it: the game opens its window before the engine's log has a sink, so a line written while the
/// window opens would reach nobody.</summary>
[Collection("Engine")]
public sealed class WindowEventTapTests
{
    [DisplayFact]
    public void The_way_the_window_hears_short_presses_is_logged_once_after_the_log_has_its_sink()
    {
        var lines = new List<string>();
        using (var backend = new RaylibBackend("tap test", 200, 200, targetFps: 0))
        {
            // The order the game uses: the window first, then the engine with its log.
            var runtime = Runtime.Boot(new EngineOptions { Backend = backend, LogSink = (_, line) => lines.Add(line) });
            try
            {
                for (var i = 0; i < 3; i++) runtime.RunFrame(1f / 60f);
            }
            finally
            {
                runtime.Shutdown();
            }
        }

        var said = Assert.Single(lines, line => line.StartsWith("window input:", StringComparison.Ordinal));
        if (OperatingSystem.IsLinux()) Assert.Contains("every press and release is heard", said);
    }

    /// <summary>Raylib's own native libraries, as the package ships them: the Linux and macOS ones
    /// list GLFW's functions in their symbol tables, the Windows one has none to read.</summary>
    [Theory]
    [InlineData("linux-x64", "libraylib.so", true)]
    [InlineData("osx-arm64", "libraylib.dylib", true)]
    [InlineData("osx-x64", "libraylib.dylib", true)]
    [InlineData("win-x64", "raylib.dll", false)]
    public void The_symbol_tables_of_the_shipped_libraries_list_GLFW_s_functions(string platform, string file, bool listed)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "runtimes", platform, "native", file);
        var symbols = StaticLinkedSymbols.ReadFunctionSymbols(File.ReadAllBytes(path));
        if (!listed)
        {
            Assert.Null(symbols);
            return;
        }
        Assert.NotNull(symbols);
        string[] names = ["InitWindow", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwGetCurrentContext"];
        var values = names.Select(name => Assert.Contains(name, (IDictionary<string, ulong>)symbols)).ToArray();
        Assert.All(values, value => Assert.NotEqual(0ul, value));
        Assert.Equal(values.Length, values.Distinct().Count());
    }

    [Theory]
    [InlineData(0x20, 0L, 32)]                  // Space
    [InlineData(0x41, 0L, 65)]                  // A
    [InlineData(0x25, 1L << 24, 263)]           // Left (an extended key)
    [InlineData(0x0D, 0L, 257)]                 // Return
    [InlineData(0x0D, 1L << 24, 335)]           // the keypad's Enter
    [InlineData(0x10, 0x2AL << 16, 340)]        // left Shift
    [InlineData(0x10, 0x36L << 16, 344)]        // right Shift
    [InlineData(0x11, 1L << 24, 345)]           // right Control
    [InlineData(0x7A, 0L, 300)]                 // F11
    [InlineData(0x90, 0L, null)]                // Num Lock: no key of the game
    public void Windows_virtual_keys_become_the_GLFW_keys_of_the_key_map(int virtualKey, long flags, int? glfwKey)
    {
        Assert.Equal(glfwKey, WindowsKeyCodes.GlfwKey(virtualKey, flags));
    }
}
