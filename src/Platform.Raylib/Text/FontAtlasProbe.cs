using System.Numerics;
using Cubeshot.Platform.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Text;

/// <summary>
/// Renders every script the game ships in, at small, medium and large sizes, into a PNG, so a
/// change to the atlas or the mark placement can be checked by eye. Opens and closes its own
/// window, so it must not run while the game's window is open.
/// </summary>
internal static class FontAtlasProbe
{
    private const int Width = 900;
    private const int Height = 600;
    private const float Margin = 12f;

    private static readonly string[] AllLanguages =
    [
        "Congratulations! Claim your reward now",
        "Selamat! Tukarkan hadiah Anda sekarang",
        "¡Canjea tu premio ahora!  Resgatar prêmio",
        "แลกรางวัลของคุณ ยินดีด้วย! ที่นี่ผู้เล่น น้ำ ปั่น ชั่วโมง ที่ถูกต้อง",
        "Chúc mừng! Đổi thưởng ngay, nhận tiền thưởng",
        "Поздравляем! Получить награду",
        "Tahniah! Tebus ganjaran anda sekarang",
        "Binabati kita! Kunin ang gantimpala",
        "₫ ₱ ₽ ฿ R$ Rp RM $  € ₹ £ ¥ ×  10\u00A0000\u202F₫",
        // Decomposed on purpose: the Vietnamese must come out like the composed line, the marks
        // without a composed form must sit centred on their letters and clear of capitals.
        "Chu\u0301c mu\u031B\u0300ng! \u0110o\u0302\u0309i thu\u031Bo\u031B\u0309ng  x\u0301 Q\u0302 \u0437\u0430\u0301\u043C\u043E\u043A \u0415\u0301 W\u0323",
    ];

    private static readonly string[] Medium =
    [
        "แลกรางวัลของคุณ ยินดีด้วย! ที่นี่ผู้เล่น",
        "Chúc mừng! Đổi thưởng ngay, nhận tiền thưởng",
        "¡Canjea tu premio ahora! Поздравляем!",
        "₫ ₱ ₽ ฿ R$ Rp RM $",
    ];

    private static readonly string[] Large =
    [
        "น้ำ ปั่น ชั่วโมง ที่ถูกต้อง ฎุ ญู",
        "Đổi thưởng! Ấn Ẩ ỗ ặ",
    ];

    public static void RenderSample(string fontsFolder, string pngPath)
    {
        RaylibApi.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibApi.SetConfigFlags(ConfigFlags.HiddenWindow);
        RaylibApi.InitWindow(Width, Height, "Font atlas probe");
        try
        {
            using var regular = FontAtlas.Load(fontsFolder, bold: false);
            using var bold = FontAtlas.Load(fontsFolder, bold: true);

            // The second frame shows whether steady drawing allocates; the third is the picture.
            DrawFrame(regular, bold, capturePath: null);
            long before = GC.GetAllocatedBytesForCurrentThread();
            DrawFrame(regular, bold, capturePath: null);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            DrawFrame(regular, bold, capturePath: pngPath);
            Log.Info($"Font probe: one frame of text allocated {allocated} bytes; wrote {pngPath}.");
        }
        finally
        {
            RaylibApi.CloseWindow();
        }
    }

    private static void DrawFrame(FontAtlas regular, FontAtlas bold, string? capturePath)
    {
        RaylibApi.BeginDrawing();
        RaylibApi.ClearBackground(new Color(250, 248, 240, 255));

        float y = Margin;
        foreach (string line in AllLanguages) y = DrawLine(regular, line, y, 20f, new Color(30, 30, 40, 255));
        foreach (string line in Medium) y = DrawLine(bold, line, y, 32f, new Color(20, 60, 140, 255));
        foreach (string line in Large) y = DrawLine(regular, line, y, 48f, new Color(150, 30, 30, 255));

        if (capturePath is not null)
        {
            // Read the back buffer before it is swapped away.
            Rlgl.DrawRenderBatchActive();
            var image = RaylibApi.LoadImageFromScreen();
            RaylibApi.ExportImage(image, capturePath);
            RaylibApi.UnloadImage(image);
        }
        RaylibApi.EndDrawing();
    }

    /// <summary>Draws one line over a faint bar of its measured width, so wrong advances show.</summary>
    private static float DrawLine(FontAtlas atlas, string text, float y, float size, Color color)
    {
        var extent = atlas.Measure(text, size);
        var position = new Vector2(Margin, y);
        float baseline = y + atlas.Ascent(size);
        RaylibApi.DrawRectangleV(new Vector2(Margin, baseline), new Vector2(extent.X, 1f), new Color(0, 160, 0, 90));
        atlas.Draw(text, position, size, color);
        return y + extent.Y;
    }
}
