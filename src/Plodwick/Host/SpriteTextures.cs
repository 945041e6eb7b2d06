using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Drawing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Plodwick.Host;

/// <summary>
/// GPU textures by sprite id. A picture's pixels are loaded on first use (from the pack, or painted by our own code),
/// uploaded once and freed; a picture made at run time (a downloaded icon) uploads its own pixels. A name the painter
/// does not know is logged once and drawn as a plain tile.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    private readonly Func<string, UnmanagedPixels?> _load;
    private Texture2D[] _byId = new Texture2D[256];
    private bool[] _tried = new bool[256];

    /// <param name="load">A picture's pixels by name, handed over: they are freed once uploaded.</param>
    public SpriteTextures(Func<string, UnmanagedPixels?> load) => _load = load;

    private readonly List<Sprite> _missing = new();

    /// <summary>
    /// Loads, in parallel, every picture the frame is about to draw that has no texture yet, then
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
        var results = new UnmanagedPixels?[_missing.Count];
        Parallel.For(0, _missing.Count, i =>
        {
            // A picture made at run time brings its pixels; there is nothing to load.
            if (_missing[i].Pixels is null)
            {
                results[i] = LoadLogged(_missing[i].Name);
            }
        });
        for (int i = 0; i < _missing.Count; i++)
        {
            if (_missing[i].Pixels is not null)
            {
                Get(_missing[i]);
            }
            else
            {
                Keep(_missing[i], results[i]);
            }
        }
        _missing.Clear();
    }

    /// <summary>The texture of a sprite; id 0 (no texture) when it could not be loaded.</summary>
    public Texture2D Get(Sprite sprite)
    {
        if (!IsTried(sprite.Id))
        {
            Keep(sprite, sprite.Pixels is null ? LoadLogged(sprite.Name) : null);
        }
        return _byId[sprite.Id];
    }

    private bool IsTried(int id)
    {
        if (id >= _byId.Length)
        {
            int size = Math.Max(id + 1, _byId.Length * 2);
            Array.Resize(ref _byId, size);
            Array.Resize(ref _tried, size);
        }
        return _tried[id];
    }

    /// <summary>Uploads a sprite's texture once, from its own pixels or the loaded ones, which are freed either way.</summary>
    private void Keep(Sprite sprite, UnmanagedPixels? loaded)
    {
        using (loaded)
        {
            if (IsTried(sprite.Id))
            {
                return;
            }
            _tried[sprite.Id] = true;
            if (sprite.Pixels is { } own)
            {
                fixed (byte* data = own.Rgba)
                {
                    _byId[sprite.Id] = Upload(data, own.Width, own.Height);
                }
            }
            else if (loaded is not null)
            {
                _byId[sprite.Id] = Upload(loaded.Data, loaded.Width, loaded.Height);
            }
            else
            {
                Log.Warning($"[Art] No picture named '{sprite.Name}'; drawing a plain tile.");
            }
        }
    }

    private UnmanagedPixels? LoadLogged(string name)
    {
        try
        {
            return _load(name);
        }
#pragma warning disable CA1031 // a picture that fails to paint is drawn as a plain tile, never a crash
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Log.Warning($"[Art] Painting '{name}' failed: {ex.Message}");
            return null;
        }
    }

    private static Texture2D Upload(byte* data, int width, int height)
    {
        var image = new Image
        {
            Data = data,
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = LoadTextureFromImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        // Clamped: an edge texel blended with the opposite edge's (the default wrap) drew a seam where a picture meets its copy.
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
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
