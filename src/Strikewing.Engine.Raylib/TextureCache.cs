using Raylib_cs;
using Strikewing.Engine.Rendering;
using Rl = Raylib_cs.Raylib;
using EngineTexture = Strikewing.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Strikewing.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's textures, re-sent when <see cref="EngineTexture.Version"/> changes and
/// freed when nothing has drawn them for a round (<see cref="ReleaseUnused"/>).
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, (int Version, RlTexture Texture)> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly UsageSweep<EngineTexture> _usage = new();
    private readonly List<EngineTexture> _unused = [];
    private RlTexture _white;

    /// <summary>A 1×1 white texture, for surfaces with no texture of their own.</summary>
    public unsafe RlTexture White
    {
        get
        {
            if (_white.Id == 0)
            {
                var image = Rl.GenImageColor(1, 1, Color.White);
                _white = Rl.LoadTextureFromImage(image);
                Rl.UnloadImage(image);
            }
            return _white;
        }
    }

    public RlTexture Get(EngineTexture? texture)
    {
        if (texture == null)
            return White;
        _usage.MarkUsed(texture);
        if (_entries.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.Version)
                return entry.Texture;
            Rl.UpdateTexture(entry.Texture, texture.Pixels);
            Configure(entry.Texture, texture);
            _entries[texture] = (texture.Version, entry.Texture);
            return entry.Texture;
        }
        var loaded = Load(texture);
        _entries[texture] = (texture.Version, loaded);
        return loaded;
    }

    private static unsafe RlTexture Load(EngineTexture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var loaded = Rl.LoadTextureFromImage(image);
            Rl.GenTextureMipmaps(ref loaded);
            Configure(loaded, texture);
            return loaded;
        }
    }

    private static void Configure(RlTexture gpu, EngineTexture texture)
    {
        Rl.SetTextureWrap(gpu, texture.WrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        Rl.SetTextureFilter(gpu, texture.FilterMode switch
        {
            TextureFilterMode.Point => TextureFilter.Point,
            TextureFilterMode.Bilinear => TextureFilter.Bilinear,
            _ => TextureFilter.Trilinear,
        });
    }

    /// <summary>Starts a new round of use: only textures drawn from now on count as in use at the next release.</summary>
    public void BeginRound() => _usage.BeginRound();

    /// <summary>Frees the GPU copies of textures not drawn since the last release (or round).</summary>
    public void ReleaseUnused()
    {
        _usage.Sweep(_unused);
        foreach (var texture in _unused)
        {
            if (_entries.Remove(texture, out var entry))
                Rl.UnloadTexture(entry.Texture);
        }
        _unused.Clear();
    }

    public void Dispose()
    {
        foreach (var (_, texture) in _entries.Values)
            Rl.UnloadTexture(texture);
        _entries.Clear();
        if (_white.Id != 0)
            Rl.UnloadTexture(_white);
    }
}
