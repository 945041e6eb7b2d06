using System.Collections.Concurrent;
using System.Diagnostics;
using Plodwick.Engine.Diagnostics;
using Plodwick.Engine.Services.Desktop;
using Plodwick.Game.Art;
using Plodwick.Painting;

namespace Plodwick.Host;

/// <summary>
/// The game's pictures, painted by our own code at build time into the pack beside the executable
/// (<see cref="BuiltPacks"/>). A start reads from the pack only the pictures its screens draw. Where that pack is
/// missing, damaged or of other painters, the data folder's own pack is read instead; without one of those either,
/// pictures are painted as they are first drawn, and the data folder's pack is painted on one low-priority worker
/// after the first frame, so start-up never waits for the whole catalogue. The pictures the last start's
/// first frame drew are read from the pack on a worker while the window opens. A picture whose bytes in the pack do not
/// match their checksum is painted instead, said once in the log, and the whole pack painted again into the data folder.
/// </summary>
internal sealed class GameArt : IDisposable
{
    public const string PackFile = "art.pack";

    /// <summary>The names of the pictures the last start's first frame drew, one per line.</summary>
    public const string FirstFrameFile = "first-frame.txt";

    private readonly string? _packPath;
    private readonly string? _firstFramePath;
    private volatile ArtPack? _pack;
    private readonly object _fillGate = new();
    private Thread? _filling;
    private readonly ConcurrentDictionary<string, EarlyPicture> _early = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> _firstFrame = new(StringComparer.Ordinal);
    private volatile bool _firstFrameDrawn;
    private int _damageSeen;
    private readonly ConcurrentBag<ArtPack> _replaced = [];

    private GameArt(string? cacheFolder, ArtPack? pack)
    {
        _packPath = cacheFolder is null ? null : Path.Combine(cacheFolder, PackFile);
        _firstFramePath = cacheFolder is null ? null : Path.Combine(cacheFolder, FirstFrameFile);
        _pack = pack;
        if (pack is not null)
        {
            pack.Damaged += OnDamaged;
        }
    }

    /// <summary>The first damaged picture is logged and starts a new pack; later ones of the same pack only repaint.</summary>
    private void OnDamaged(string name)
    {
        if (Interlocked.Exchange(ref _damageSeen, 1) != 0)
        {
            return;
        }
        Log.Warning($"[Art] Picture '{name}' in the picture pack does not match its checksum; painting it, and the pack again into {_packPath}.");
        StartFill();
    }

    /// <summary>Changes whenever the painters or the picture catalogue change (stamped by the build).</summary>
    public static string PainterKey => BuiltPacks.PainterKey;

    /// <summary>True once the pack holds every picture of this version.</summary>
    public bool IsPacked => _pack is not null;

    /// <summary>
    /// Opens the pack the build made (<paramref name="builtPack"/>), else the one in <paramref name="cacheFolder"/>
    /// (none: every picture is painted, and the pack painted there after the first frame).
    /// </summary>
    public static GameArt Open(string? cacheFolder, string? builtPack = null)
    {
        ArtSprites.RegisterAll();
        string? builtProblem = null;
        var pack = builtPack is null ? null : OpenWhole(builtPack, out builtProblem);
        if (cacheFolder is not null)
        {
            EnsureCacheFolder(cacheFolder);
        }
        if (pack is null && cacheFolder is not null)
        {
            string path = Path.Combine(cacheFolder, PackFile);
            pack = OpenWhole(path, out var problem);
            Say(builtPack, builtProblem, path, problem, pack is not null);
        }
        var art = new GameArt(cacheFolder, pack);
        if (pack is not null && cacheFolder is not null)
        {
            art.ReadEarly(pack);
        }
        return art;
    }

    private static ArtPack? OpenWhole(string path, out string? problem)
    {
        var pack = ArtPack.Open(path, PainterKey, out problem);
        if (pack is not null && ArtNames.All.Any(e => !pack.Contains(e.Name)))
        {
            pack.Dispose();
            problem = "pictures are missing from it";
            return null;
        }
        return pack;
    }

    /// <summary>One line when a pack that should be there is not used: what was wrong, and where the pictures come from instead.</summary>
    private static void Say(string? builtPack, string? builtProblem, string cachePath, string? cacheProblem, bool cacheUsed)
    {
        string built = builtPack is null ? "" : $"{builtPack}: {builtProblem}";
        if (cacheUsed)
        {
            if (builtPack is not null)
            {
                Log.Info($"[Art] Not using {built}; reading the pictures from {cachePath}.");
            }
            return;
        }
        string cache = cacheProblem == "no file" ? "" : $"{cachePath}: {cacheProblem}";
        if (built.Length > 0 || cache.Length > 0)
        {
            Log.Info($"[Art] Not using {string.Join("; nor ", new[] { built, cache }.Where(w => w.Length > 0))}; painting the pictures.");
        }
    }

    /// <summary>The cache must be a folder of its own: a link or anything else in its place is moved aside with one line.</summary>
    private static void EnsureCacheFolder(string cacheFolder)
    {
        try
        {
            DataFile.EnsureFolder(cacheFolder);
        }
        catch (RefusedFileException ex)
        {
            Log.Warning($"[Art] {ex.Message}; {DataFile.MoveAsideSaying(cacheFolder)}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"[Art] Cannot make {cacheFolder}: {ex.Message}");
        }
    }

    /// <summary>A picture's pixels, the caller's to dispose: from the pack when it has them, otherwise painted now.</summary>
    public UnmanagedPixels? Load(string name)
    {
        if (!_firstFrameDrawn)
        {
            _firstFrame[name] = true;
        }
        if (_early.TryRemove(name, out var early) && early.Take() is { } ready)
        {
            return ready;
        }
        if (_pack is { } pack && ReadPacked(pack, name) is { } packed)
        {
            return packed;
        }
        var img = ArtPainter.Paint(name);
        return UnmanagedPixels.CopyOf(img);
    }

    /// <summary>A picture inflated from the pack straight into unmanaged memory; null when the pack can't give it.</summary>
    private static UnmanagedPixels? ReadPacked(ArtPack pack, string name)
    {
        if (!pack.TryGetSize(name, out int width, out int height))
        {
            return null;
        }
        var pixels = UnmanagedPixels.Allocate(width, height);
        if (pack.TryRead(name, pixels.Rgba))
        {
            return pixels;
        }
        pixels.Dispose();
        return null;
    }

    /// <summary>
    /// Call once the first frame is on screen: remembers what it drew for the next start, drops early pictures it did
    /// not draw, and starts painting the pack when there is none for this version.
    /// </summary>
    public void FirstFrameDrawn()
    {
        _firstFrameDrawn = true;
        DropEarly();
        RememberFirstFrame();
        FillInBackground();
    }

    private void FillInBackground()
    {
        if (_pack is null)
        {
            StartFill();
        }
    }

    private void StartFill()
    {
        lock (_fillGate)
        {
            if (_packPath is null || _filling is not null)
            {
                return;
            }
            _filling = new Thread(Fill) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Art pack" };
            _filling.Start();
        }
    }

    /// <summary>Waits up to <paramref name="limit"/> for a pack being painted; true when none is being painted any more.</summary>
    public bool WaitForFill(TimeSpan limit) => _filling?.Join(limit) ?? true;

    private void Fill()
    {
        var watch = Stopwatch.StartNew();
        try
        {
            var bytes = new MemoryStream();
            int count = ArtPack.WritePainted(bytes, PainterKey, parallel: false);
            AtomicFile.WriteAllBytes(_packPath!, bytes.ToArray());
            // The pack it replaces stays open for readers under way; it goes with this object.
            var old = _pack;
            _pack = ArtPack.Open(_packPath!, PainterKey, out _);
            if (old is not null)
            {
                _replaced.Add(old);
            }
            Log.Info($"[Art] {count} pictures painted into {_packPath} ({bytes.Length / 1024} KiB) in {watch.ElapsedMilliseconds} ms.");
        }
#pragma warning disable CA1031 // without a pack the game paints as it goes; it must never stop for it
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Log.Warning($"[Art] Could not write {_packPath}: {ex.Message}; pictures will be painted at every start.");
        }
    }

    /// <summary>Reads, on a worker, the pictures the last first frame drew; <see cref="Load"/> takes them (or waits for one under way).</summary>
    private void ReadEarly(ArtPack pack)
    {
        var names = ReadFirstFrameList(pack);
        foreach (var name in names)
        {
            _early[name] = new EarlyPicture(() => ReadPacked(pack, name));
        }
        if (names.Count > 0)
        {
            // One reader is done well before the window is up, and the first frame takes any picture it hasn't reached
            // itself. Readers in parallel only spun on the collector's lock for the large pixel arrays: more CPU, no sooner.
            _ = Task.Run(() =>
            {
                foreach (var name in names)
                {
                    if (_early.TryGetValue(name, out var early))
                    {
                        early.Read();
                    }
                }
            });
        }
    }

    private List<string> ReadFirstFrameList(ArtPack pack)
    {
        string[] lines;
        try
        {
            lines = ReadLines(_firstFramePath!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"[Art] Not reading {_firstFramePath}: {ex.Message}");
            return [];
        }
        // Only names of this pack count, and no more than it holds: anything else in the file is ignored.
        return [.. lines.Where(pack.Contains).Distinct(StringComparer.Ordinal).Take(pack.Count)];
    }

    /// <summary>The list's lines; none when it is missing or larger than any list of this pack's names can be.</summary>
    private static string[] ReadLines(string path) =>
        DataFile.ReadText(path, ArtPack.MaxPictures * (ArtPack.MaxNameBytes + 1), out _)?.Split('\n', StringSplitOptions.RemoveEmptyEntries) ?? [];

    private void RememberFirstFrame()
    {
        if (_firstFramePath is null || _firstFrame.IsEmpty)
        {
            return;
        }
        var names = _firstFrame.Keys.Order(StringComparer.Ordinal).ToList();
        try
        {
            if (ReadLines(_firstFramePath).SequenceEqual(names, StringComparer.Ordinal))
            {
                return;
            }
            AtomicFile.WriteAllText(_firstFramePath, string.Join('\n', names) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"[Art] Could not write {_firstFramePath}: {ex.Message}");
        }
    }

    /// <summary>Frees the early pictures no one took (the first frame did not draw them).</summary>
    private void DropEarly()
    {
        foreach (var name in _early.Keys)
        {
            if (_early.TryRemove(name, out var early))
            {
                early.Drop();
            }
        }
    }

    public void Dispose()
    {
        DropEarly();
        _pack?.Dispose();
        foreach (var old in _replaced)
        {
            old.Dispose();
        }
    }

    /// <summary>
    /// A picture read ahead on the worker, read once by whichever comes first: the worker, or the frame that takes it
    /// (which waits for a read under way). Taken, it is the taker's; dropped, it is freed, and a read not yet begun never is.
    /// </summary>
    private sealed class EarlyPicture(Func<UnmanagedPixels?> read)
    {
        private readonly object _gate = new();
        private UnmanagedPixels? _pixels;
        private bool _read;

        public void Read()
        {
            lock (_gate)
            {
                if (!_read)
                {
                    _pixels = read();
                    _read = true;
                }
            }
        }

        public UnmanagedPixels? Take()
        {
            lock (_gate)
            {
                Read();
                var pixels = _pixels;
                _pixels = null;
                return pixels;
            }
        }

        public void Drop()
        {
            lock (_gate)
            {
                _read = true;
                _pixels?.Dispose();
                _pixels = null;
            }
        }
    }
}
