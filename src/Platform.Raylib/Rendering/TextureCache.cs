using Cubeshot.Platform.Rendering;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;
using Texture = Cubeshot.Platform.Rendering.Texture;

namespace Cubeshot.Platform.Raylib.Rendering;

/// <summary>
/// Engine textures on the GPU: pixel textures uploaded on first use and again when their version
/// changes, text textures painted once. Textures not drawn for a while are released and come back
/// on their next draw, so textures the game drops do not pile up on the GPU.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public long LastUsed;
    }

    private readonly Dictionary<Texture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> stale = new();
    private readonly FontSet fonts;
    private readonly Action afterOffscreen;

    /// <param name="fonts">The faces text textures are painted with.</param>
    /// <param name="afterOffscreen">Puts the renderer's state back after a text texture was painted
    /// off screen in the middle of a frame.</param>
    public TextureCache(FontSet fonts, Action afterOffscreen)
    {
        this.fonts = fonts;
        this.afterOffscreen = afterOffscreen;
        var image = RaylibApi.GenImageColor(1, 1, new Raylib_cs.Color(0, 0, 0, 0));
        Transparent = RaylibApi.LoadTextureFromImage(image);
        RaylibApi.UnloadImage(image);
    }

    /// <summary>A clear 1 × 1 texture, bound where a material has none so the decal mixes in nothing.</summary>
    public Texture2D Transparent { get; private set; }

    public Texture2D Get(Texture texture, long frame)
    {
        if (texture.width <= 0 || texture.height <= 0) return Transparent;
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = Create(texture), Version = texture.version };
            entries.Add(texture, entry);
        }
        else if (entry.Version != texture.version)
        {
            Refresh(texture, entry);
            entry.Version = texture.version;
        }
        entry.LastUsed = frame;
        return entry.Gpu;
    }

    /// <summary>Releases the textures not drawn since <paramref name="before"/>.</summary>
    public void ReleaseUnused(long before)
    {
        foreach (var (texture, entry) in entries)
            if (entry.LastUsed < before) stale.Add(texture);
        foreach (var texture in stale)
        {
            var gpu = entries[texture].Gpu;
            if (gpu.Id != Transparent.Id) RaylibApi.UnloadTexture(gpu);
            entries.Remove(texture);
        }
        stale.Clear();
    }

    private Texture2D Create(Texture texture)
    {
        switch (texture)
        {
            case PixelTexture pixels:
                return Upload(pixels);
            case TextTexture text:
                var baked = TextTextureBaker.Bake(text, fonts[text.style]);
                afterOffscreen();
                return baked;
            default:
                return Transparent;
        }
    }

    private void Refresh(Texture texture, Entry entry)
    {
        // A new texture with its chain made again, rather than the driver regenerating the old one's.
        if (entry.Gpu.Id != Transparent.Id) RaylibApi.UnloadTexture(entry.Gpu);
        entry.Gpu = Create(texture);
    }

    private static Texture2D Upload(PixelTexture texture) =>
        TextureSampling.UploadMipmapped(texture.pixels, texture.width, texture.height);

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            if (entry.Gpu.Id != Transparent.Id) RaylibApi.UnloadTexture(entry.Gpu);
        entries.Clear();
        if (Transparent.Id != 0) RaylibApi.UnloadTexture(Transparent);
        Transparent = default;
    }
}
