using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vellumkeep.Engine.Diagnostics;

namespace Vellumkeep.Desktop.Drawing;

/// <summary>
/// The rendered pictures. A picture is rendered once per scale step (eight steps to a doubling,
/// so it is never drawn more than 9 % smaller than it was rendered), on background threads, and
/// uploaded into shared atlas pages on the main thread within a small time budget per frame. Until a
/// picture is ready at the asked scale, the nearest step already rendered is drawn; when there is none
/// the item is left out for that frame — a frame never waits for rendering.
/// <para>Missing or broken files render a placeholder (magenta and grey checker with a cross) and are
/// logged once each. Pictures no longer drawn go when the game asks to unload unused assets, or after
/// a while when they were at a scale no longer used (after a resize); pages left mostly empty are
/// re-packed.</para>
/// <para>Rendered pictures are also kept on disk (<see cref="ArtDiskCache"/>): a picture seen on an
/// earlier run is read back instead of rendered.</para>
/// </summary>
internal sealed class ArtCache : IDisposable
{
    public const int StepsPerDoubling = 8;
    private const int MinBucket = -5 * StepsPerDoubling;
    private const int MaxBucket = 3 * StepsPerDoubling;
    private const long StaleFrames = 600;

    private readonly GraphicsDevice _device;
    private readonly ArtSource _source;
    private readonly Log _log;
    private readonly Dictionary<string, List<ArtEntry>> _entries = new(StringComparer.Ordinal);
    private readonly List<AtlasPage> _pages = new();
    private readonly ConcurrentQueue<ArtEntry> _urgent = new(), _ahead = new(), _done = new();
    private readonly SemaphoreSlim _work = new(0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread[] _workers;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly ArtDiskCache? _disk;
    private AtlasPage? _open;
    private int _outstanding;
    private int _fromDisk;
    private long _unloadAtFrame = -1;
    // Milliseconds an upload takes per million pixels, a running average (a first guess to start from).
    private double _uploadMsPerMegapixel = 4;

    // The pictures this start asks for first, remembered on disk so the next start renders them ahead.
    private List<StartPicture>? _startSeen = new();
    private IReadOnlyList<StartPicture> _startRead = [];
    private readonly HashSet<(string Path, int Bucket)> _startKeys = new();
    private readonly HashSet<(string Path, int Bucket)> _startSeenKeys = new();
    private bool _baseBucketSet;

    /// <summary>Frames from the start during which the pictures asked for are remembered for the next start.</summary>
    public const int StartFrames = 90;

    public ArtCache(GraphicsDevice device, ArtSource source, Log log, int workers, ArtDiskCache? disk = null)
    {
        _device = device;
        _source = source;
        _log = log;
        _disk = disk;
        _workers = new Thread[Math.Max(1, workers)];
        for (int i = 0; i < _workers.Length; i++)
        {
            _workers[i] = new Thread(WorkerLoop) { IsBackground = true, Name = $"Art renderer {i + 1}", Priority = ThreadPriority.BelowNormal };
            _workers[i].Start();
        }
    }

    /// <summary>The host's frame counter; pictures drawn or asked for are stamped with it.</summary>
    public long Frame { get; set; }

    /// <summary>
    /// The scale step of the plain 1:1 design pixel at the window's current size. The first time it is
    /// set, the pictures the last start asked for first at this size (kept on disk beside the rendered
    /// pictures) are asked for ahead: the workers read them while the scene is built and its first
    /// frame drawn, so the menu's pictures are there when the menu is.
    /// </summary>
    public int BaseBucket
    {
        get => _baseBucket;
        set
        {
            _baseBucket = value;
            if (_baseBucketSet) return;
            _baseBucketSet = true;
            if (_disk != null) RequestStartPictures(_disk.ReadStartList(value));
        }
    }

    private int _baseBucket;

    private void RequestStartPictures(IReadOnlyList<StartPicture> pictures)
    {
        _startRead = pictures;
        foreach (var p in pictures)
        {
            if (p.Bucket < MinBucket || p.Bucket > MaxBucket || !_source.Contains(p.Path) || !_startKeys.Add((p.Path, p.Bucket))) continue;
            if (!_entries.TryGetValue(p.Path, out var list)) _entries[p.Path] = list = new List<ArtEntry>(2);
            if (list.Exists(e => !e.Dropped && e.Bucket == p.Bucket)) continue;
            Request(list, p.Path, p.Bucket, p.FallbackWidth, p.FallbackHeight, urgent: false);
        }
    }

    private void RememberStart(string path, int bucket, float fallbackWidth, float fallbackHeight)
    {
        if (_startSeen!.Count >= ArtDiskCache.StartListLimit || !_startSeenKeys.Add((path, bucket))) return;
        _startSeen.Add(new StartPicture(path, bucket, (int)Math.Clamp(fallbackWidth, 1, ArtRasterizer.MaxSide), (int)Math.Clamp(fallbackHeight, 1, ArtRasterizer.MaxSide)));
    }

    /// <summary>Once the start's first frames are past: the pictures they asked for go to disk for the next start (off this thread).</summary>
    private void FinishStartList()
    {
        var seen = _startSeen!;
        _startSeen = null;
        if (_disk == null || seen.SequenceEqual(_startRead)) return;
        var disk = _disk;
        int bucket = _baseBucket;
        ThreadPool.UnsafeQueueUserWorkItem(_ => disk.WriteStartList(bucket, seen), null);
    }

    /// <summary>
    /// True when the frame being drawn, or the last one drawn, left a picture out or drew it at another
    /// step than it wants: only then does a picture that arrives change what is on screen. Art rendered
    /// ahead (the next room's) arrives without a redraw. The drawer clears it as a frame begins.
    /// </summary>
    public bool StandInsShown { get; set; } = true;

    /// <summary>Pictures asked for that are not on a page yet.</summary>
    public int Pending => Volatile.Read(ref _outstanding) + _done.Count;

    public int PageCount => _pages.Count;

    /// <summary>Pictures taken from the disk cache instead of rendered.</summary>
    public int FromDisk => Volatile.Read(ref _fromDisk);

    /// <summary>Texture memory of the pages, in bytes (four a pixel).</summary>
    public long PageBytes => _pages.Sum(p => (long)p.Width * p.Height * 4);

    public static float ScaleOf(int bucket) => MathF.Pow(2f, bucket / (float)StepsPerDoubling);

    public static int BucketFor(float scale)
    {
        if (!(scale > 0) || float.IsInfinity(scale)) return 0;
        int b = (int)MathF.Ceiling(MathF.Log2(scale) * StepsPerDoubling - 0.01f);
        return Math.Clamp(b, MinBucket, MaxBucket);
    }

    /// <summary>
    /// The picture to draw for a sprite that shows at <paramref name="neededScale"/> screen pixels per
    /// SVG pixel; false when nothing of it is ready yet. Asks for a better step when the best one ready
    /// is too small or much too large.
    /// </summary>
    public bool TryGet(string path, float fallbackWidth, float fallbackHeight, float neededScale, out ArtEntry entry)
    {
        int want = BucketFor(neededScale);
        if (!_entries.TryGetValue(path, out var list))
        {
            list = new List<ArtEntry>(2);
            _entries[path] = list;
        }

        ArtEntry? exact = null, above = null, below = null;
        bool requested = false;
        foreach (var e in list)
        {
            if (e.Dropped) continue;
            bool fits = e.Bucket >= want && e.Bucket <= want + StepsPerDoubling;
            if (!e.Ready)
            {
                if (fits) requested = true;
                continue;
            }
            if (e.Bucket == want && (exact == null || exact.Page!.Evacuating)) exact = e;
            else if (e.Bucket > want && (above == null || e.Bucket < above.Bucket)) above = e;
            else if (e.Bucket < want && (below == null || e.Bucket > below.Bucket)) below = e;
        }
        var best = exact ?? (above != null && above.Bucket <= want + StepsPerDoubling ? above : null);
        if (best == null && !requested) Request(list, path, want, fallbackWidth, fallbackHeight, urgent: true);
        // Remembered for the next start: what this one had to wait for, and what it was given ahead from the list.
        if (_startSeen != null && Frame <= StartFrames && (best == null || _startKeys.Contains((path, want))))
            RememberStart(path, want, fallbackWidth, fallbackHeight);
        if (best == null) StandInsShown = true;
        best ??= below ?? above;
        if (best == null) { entry = null!; return false; }
        best.LastUsed = Frame;
        entry = best;
        return true;
    }

    /// <summary>
    /// Starts rendering pictures ahead (a room that is loading) at the window's plain scale; the
    /// function turns true once every one of them is on a page.
    /// </summary>
    public Func<bool> Prepare(IEnumerable<string> paths)
    {
        var wanted = new List<ArtEntry>();
        foreach (var path in paths.Distinct(StringComparer.Ordinal))
        {
            if (!_entries.TryGetValue(path, out var list))
            {
                list = new List<ArtEntry>(2);
                _entries[path] = list;
            }
            var e = list.FirstOrDefault(x => !x.Dropped && x.Bucket == BaseBucket)
                    ?? Request(list, path, BaseBucket, 64, 64, urgent: false);
            e.LastUsed = Math.Max(e.LastUsed, Frame);
            wanted.Add(e);
        }
        return () => wanted.TrueForAll(e => e.Ready || e.Dropped);
    }

    private ArtEntry Request(List<ArtEntry> list, string path, int bucket, float fallbackWidth, float fallbackHeight, bool urgent)
    {
        var e = new ArtEntry(path, bucket, (int)Math.Max(1, fallbackWidth), (int)Math.Max(1, fallbackHeight)) { LastUsed = Frame };
        list.Add(e);
        Interlocked.Increment(ref _outstanding);
        (urgent ? _urgent : _ahead).Enqueue(e);
        _work.Release();
        return e;
    }

    private void WorkerLoop()
    {
        var token = _stop.Token;
        try
        {
            while (true)
            {
                _work.Wait(token);
                if (!_urgent.TryDequeue(out var e) && !_ahead.TryDequeue(out e)) continue;
                RenderEntry(e);
                _done.Enqueue(e);
                Interlocked.Decrement(ref _outstanding);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private void RenderEntry(ArtEntry e)
    {
        try
        {
            var svg = _source.ReadAll(e.Path);
            if (svg == null) e.Error = "no such picture is built into the game";
            else e.Image = RenderOrLoad(svg, e.Scale);
        }
        catch (Exception ex)
        {
            e.Error = ex.Message;
        }
        if (e.Image == null)
        {
            try
            {
                e.Image = ArtRasterizer.Placeholder(e.FallbackWidth, e.FallbackHeight, e.Scale, AtlasPage.Padding);
            }
            catch (Exception ex)
            {
                e.Error += "; " + ex.Message;
            }
        }
    }

    /// <summary>The picture from the disk cache when it is there and whole, else rendered (and stored).</summary>
    private RasterImage RenderOrLoad(byte[] svg, float scale)
    {
        var size = _disk == null ? null : ArtDiskCache.PixelSizeOf(svg, scale);
        string? key = size is { } s ? ArtDiskCache.Key(svg, s.Width, s.Height) : null;
        if (key != null && _disk!.TryLoad(key, size!.Value.Width, size.Value.Height, AtlasPage.Padding) is { } stored)
        {
            Interlocked.Increment(ref _fromDisk);
            return stored;
        }
        using var stream = new MemoryStream(svg, writable: false);
        var image = ArtRasterizer.Render(stream, scale, AtlasPage.Padding);
        // Stored only under the size it really has (a file whose root size and drawing differ renders each time).
        if (key != null && (image.Width, image.Height) == size) _disk!.Store(key, image);
        return image;
    }

    /// <summary>
    /// Uploads rendered pictures until the budget is spent (null: all of them). Called on the main
    /// thread between frames; true when something new can be drawn.
    /// </summary>
    public bool Integrate(TimeSpan? budget)
    {
        bool any = false;
        var clock = Stopwatch.StartNew();
        while (_done.TryPeek(out var next))
        {
            // A picture whose upload would likely overrun the budget waits for the next tick (one a tick
            // always goes, so a picture larger than any budget still lands).
            if (budget is { } b && any && next.Image is { } img
                && clock.Elapsed.TotalMilliseconds + _uploadMsPerMegapixel * img.FramedWidth * img.FramedHeight / 1e6 > b.TotalMilliseconds)
                break;
            if (!_done.TryDequeue(out var e)) break;
            if (e.Error != null && _reported.Add(e.Path)) _log.Warning($"Art '{e.Path}' could not be drawn ({e.Error}); showing a placeholder.");
            if (!e.Dropped && e.Image != null)
            {
                double before = clock.Elapsed.TotalMilliseconds;
                long pixels = (long)e.Image.FramedWidth * e.Image.FramedHeight;
                Place(e);
                TimingReport.Uploaded(1);
                any = true;
                // What an upload costs here, learnt as they go (a new page's texture included).
                if (pixels >= 4096) _uploadMsPerMegapixel += 0.2 * ((clock.Elapsed.TotalMilliseconds - before) * 1e6 / pixels - _uploadMsPerMegapixel);
            }
            // Its pixels are on the page now (or no longer wanted): their memory goes back at once.
            e.Image?.Dispose();
            e.Image = null;
            if (budget is { } limit && clock.Elapsed > limit) break;
        }
        return any;
    }

    private void Place(ArtEntry e)
    {
        var img = e.Image!;
        AtlasPage page;
        Point at;
        if (AtlasPage.TooBigToShare(img.Width, img.Height))
        {
            page = AtlasPage.CreateSingle(_device, img.Width, img.Height);
            _pages.Add(page);
            page.TryPlace(img.Width, img.Height, out at);
        }
        else
        {
            if (_open == null || !_open.TryPlace(img.Width, img.Height, out at))
            {
                _open = NewSharedPage();
                // The first shared page is small: a picture it cannot hold opens a full-size one.
                if (!_open.TryPlace(img.Width, img.Height, out at))
                {
                    _open = AtlasPage.CreateShared(_device, AtlasPage.SharedSize);
                    _pages.Add(_open);
                    _open.TryPlace(img.Width, img.Height, out at);
                }
            }
            page = _open;
        }
        page.Upload(at, img);
        e.Page = page;
        e.Rect = new Rectangle(at.X, at.Y, img.Width, img.Height);
        e.UvMin = new Vector2(at.X / (float)page.Width, at.Y / (float)page.Height);
        e.UvMax = new Vector2((at.X + img.Width) / (float)page.Width, (at.Y + img.Height) / (float)page.Height);
        e.Ready = true;
        // Arrived now: it counts as used, so an unload due this frame or the next (a room switch's)
        // keeps what the new room asked for but has not drawn yet, instead of rendering it all again.
        e.LastUsed = Math.Max(e.LastUsed, Frame);
        page.Live.Add(e);
        page.LiveArea += (long)img.Width * img.Height;

        // A copy rendered again for a page being emptied replaces the old one.
        foreach (var other in _entries[e.Path])
            if (other != e && other.Bucket == e.Bucket && other.Ready && !other.Dropped) Drop(other);
    }

    /// <summary>A page to draw solid fills from when no picture has been drawn yet.</summary>
    public AtlasPage AnyPage()
    {
        return _open ??= NewSharedPage();
    }

    private AtlasPage NewSharedPage()
    {
        var page = AtlasPage.CreateShared(_device, _pages.Exists(p => p.IsShared) ? AtlasPage.SharedSize : AtlasPage.FirstSharedSize);
        _pages.Add(page);
        return page;
    }

    public AtlasPage? PageOf(Texture2D? texture)
    {
        if (texture == null) return null;
        foreach (var p in _pages) if (p.Texture == texture && p.IsShared) return p;
        return null;
    }

    /// <summary>The game asked to free what nothing shows: done after the next two frames, once the new scene was drawn.</summary>
    public void RequestUnload() => _unloadAtFrame = Frame + 2;

    /// <summary>Frees what is no longer needed; cheap, call once a frame. True when the game's unload request was carried out.</summary>
    public bool Collect()
    {
        if (_startSeen != null && Frame > StartFrames) FinishStartList();
        bool unload = _unloadAtFrame >= 0 && Frame >= _unloadAtFrame;
        if (!unload && Frame % 120 != 0) return false;
        if (unload) _unloadAtFrame = -1;

        foreach (var list in _entries.Values)
        {
            foreach (var e in list)
            {
                if (!e.Ready || e.Dropped) continue;
                bool unused = unload ? e.LastUsed < Frame - 1 : e.LastUsed < Frame - StaleFrames && e.Bucket != BaseBucket;
                if (unused) Drop(e);
            }
            list.RemoveAll(static e => e.Dropped);
        }

        foreach (var page in _pages.ToArray())
        {
            if (page.Live.Count == 0 && page != _open)
            {
                _pages.Remove(page);
                page.Dispose();
                continue;
            }
            // Mostly holes: render what is left again (it lands on the open page) and let this one go.
            if (unload && page.IsShared && page != _open && !page.Evacuating
                && page.LiveArea * 2 < (long)page.Width * page.Height)
            {
                page.Evacuating = true;
                foreach (var e in page.Live.ToArray())
                    Request(_entries[e.Path], e.Path, e.Bucket, e.FallbackWidth, e.FallbackHeight, urgent: false);
            }
        }
        return unload;
    }

    private void Drop(ArtEntry e)
    {
        e.Dropped = true;
        if (e.Page is { } page && page.Live.Remove(e)) page.LiveArea -= (long)e.Rect.Width * e.Rect.Height;
    }

    /// <summary>Waits until every picture asked for is rendered (a screenshot wants the finished frame).</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (Volatile.Read(ref _outstanding) > 0)
        {
            if (clock.Elapsed > timeout) return false;
            Thread.Sleep(2);
        }
        return true;
    }

    public void Dispose()
    {
        _stop.Cancel();
        foreach (var p in _pages) p.Dispose();
        _pages.Clear();
    }
}
