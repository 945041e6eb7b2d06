using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Drawing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>
/// GPU textures by sprite id. Pictures are painted by our own code on first use (or all at start-up)
/// and uploaded once; a picture made at run time (a downloaded icon) uploads its own pixels. A name the painter does not know is logged once and drawn as a plain tile.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private readonly Func<string, SpritePixels?> _paint;
    private Texture2D[] _byId = new Texture2D[256];
    private bool[] _tried = new bool[256];

    public SpriteTextures(Func<string, SpritePixels?> paint) => _paint = paint;

    private readonly List<Sprite> _missing = new();

    /// <summary>
    /// Paints, in parallel, every picture the frame is about to draw that has no texture yet, then
    /// uploads them here (the GL thread). Steady frames find nothing missing and allocate nothing.
    /// </summary>
    public void EnsureLoaded(DrawList list)
    {
        var span = list.AsSpan();
        for (int i = 0; i < span.Length; i++)
        {
            var sprite = span[i].Sprite;
            if (sprite is not null && (sprite.Id >= _tried.Length || !_tried[sprite.Id]) && !_missing.Contains(sprite))
            {
                _missing.Add(sprite);
            }
        }
        if (_missing.Count > 0)
        {
            LoadMissing();
        }
    }

    // Apart from EnsureLoaded so that the closure below is made only when something is missing, not every frame.
    private void LoadMissing()
    {
        var results = new SpritePixels?[_missing.Count];
        Parallel.For(0, _missing.Count, i =>
        {
            if (_missing[i].Pixels is { } own)
            {
                // A picture made at run time brings its pixels; there is nothing to paint.
                results[i] = own;
                return;
            }
            try
            {
                results[i] = _paint(_missing[i].Name);
            }
#pragma warning disable CA1031 // a picture that fails to paint is drawn as a plain tile, never a crash
            catch (Exception ex)
#pragma warning restore CA1031
            {
                Log.Warning($"[Art] Painting '{_missing[i].Name}' failed: {ex.Message}");
            }
        });
        for (int i = 0; i < _missing.Count; i++)
        {
            if (results[i] is { } img)
            {
                Get(_missing[i], img);
            }
            else
            {
                Get(_missing[i]);
            }
        }
        _missing.Clear();
    }

    /// <summary>The texture of a sprite; id 0 (no texture) when it could not be painted.</summary>
    public Texture2D Get(Sprite sprite) =>
        Get(sprite, sprite.Pixels);

    private Texture2D Get(Sprite sprite, SpritePixels? ready)
    {
        int id = sprite.Id;
        if (id >= _byId.Length)
        {
            int size = Math.Max(id + 1, _byId.Length * 2);
            Array.Resize(ref _byId, size);
            Array.Resize(ref _tried, size);
        }
        if (!_tried[id])
        {
            _tried[id] = true;
            _byId[id] = Upload(sprite.Name, ready);
        }
        return _byId[id];
    }

    private Texture2D Upload(string name, SpritePixels? ready)
    {
        SpritePixels? painted;
        try
        {
            painted = ready ?? _paint(name);
        }
#pragma warning disable CA1031 // a picture that fails to paint is drawn as a plain tile, never a crash
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Log.Warning($"[Art] Painting '{name}' failed: {ex.Message}");
            painted = null;
        }
        if (painted is not { } img)
        {
            Log.Warning($"[Art] No picture named '{name}'; drawing a plain tile.");
            return default;
        }
        fixed (byte* data = img.Rgba)
        {
            var image = new Image
            {
                Data = data,
                Width = img.Width,
                Height = img.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = LoadTextureFromImage(image);
            SetTextureFilter(texture, TextureFilter.Bilinear);
            // Clamped: an edge texel blended with the opposite edge's (the default wrap) drew a seam where a picture meets its copy.
            SetTextureWrap(texture, TextureWrap.Clamp);
            SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    public void Dispose()
    {
        foreach (var t in _byId)
        {
            if (t.Id != 0)
            {
                UnloadTexture(t);
            }
        }
        _byId = [];
    }
}
