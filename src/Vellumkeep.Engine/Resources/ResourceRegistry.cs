using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Resources;

/// <summary>
/// The game's resources by path ("Locations/Location007", "Windows/PauseWindow", "Sounds/Coin").
/// Assets are templates, audio clips or any object the game registers at start. An asset can also be
/// registered as a builder (<see cref="RegisterLazy"/>): it is made the first time it is loaded and
/// kept from then on, so registering a hundred rooms costs a table of names, not a hundred templates.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly List<ResourceRequest> _pending = new();

    internal ResourceRegistry(GameRuntime runtime) => _runtime = runtime;

    /// <summary>
    /// Frames an asynchronous load takes at least, counted from the first frame after the one it was
    /// started in (1 = completes on the next frame).
    /// </summary>
    public int AsyncFrames { get; set; } = 2;

    /// <summary>Set by the host: starts preparing an asset (rendering its art) and says when it is ready.</summary>
    public Func<object, Func<bool>?>? Prepare { get; set; }

    /// <summary>Raised by <see cref="UnloadUnusedAssets"/>; the host frees pictures nothing shows.</summary>
    public event Action? UnloadUnusedRequested;

    public void Register(string path, object asset) => _assets[path] = asset;
    public void Register(Template template) => _assets[template.Name] = template;

    /// <summary>
    /// Registers <paramref name="build"/> under the path: it runs on the first load of the path (once;
    /// its result is kept). A builder that throws is logged and the path loads as missing.
    /// </summary>
    public void RegisterLazy(string path, Func<object> build) => _assets[path] = new Pending(build);

    public bool Contains(string path) => _assets.ContainsKey(path);

    /// <summary>Forgets what is registered under the path (a build that leaves a room out); false when nothing was.</summary>
    public bool Remove(string path) => _assets.Remove(path);
    public IEnumerable<string> Paths => _assets.Keys;

    /// <summary>Time spent in builders so far, in <see cref="System.Diagnostics.Stopwatch"/> ticks (for the host's timing report).</summary>
    public long BuildTicks { get; private set; }

    /// <summary>Assets registered as builders that have not been made yet.</summary>
    public int PendingBuilds => _assets.Values.Count(static a => a is Pending);

    public T? Load<T>(string path) where T : class => Resolve(path) as T;

    private sealed class Pending(Func<object> build)
    {
        public readonly Func<object> Build = build;
    }

    private object? Resolve(string path)
    {
        if (!_assets.TryGetValue(path, out var asset)) return null;
        if (asset is not Pending pending) return asset;
        object? made;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            made = pending.Build();
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"Resource {path} could not be made: {e}");
            _assets.Remove(path);
            return null;
        }
        finally
        {
            BuildTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        }
        if (made == null) _assets.Remove(path);
        else _assets[path] = made;
        return made;
    }

    /// <summary>Every asset of type T directly or deeper inside the folder, ordered by path.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.TrimEnd('/') + "/";
        var list = new List<(string, T)>();
        foreach (var k in _assets.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToArray())
            if (Resolve(k) is T t) list.Add((k, t));
        list.Sort((a, b) => string.CompareOrdinal(a.Item1, b.Item1));
        return list.ConvertAll(x => x.Item2);
    }

    public ResourceRequest LoadAsync(string path)
    {
        var asset = Resolve(path);
        if (asset == null) _runtime.Log.Warning($"Resource not found: {path}");
        var r = new ResourceRequest(path, asset, AsyncFrames, _runtime.Time.FrameCount);
        if (asset != null && Prepare != null) r.Ready = Prepare(asset);
        _pending.Add(r);
        return r;
    }

    public void UnloadUnusedAssets() => UnloadUnusedRequested?.Invoke();

    internal void Step()
    {
        if (_pending.Count == 0) return;
        for (int i = 0; i < _pending.Count; i++)
        {
            var r = _pending[i];
            if (r.IsDone || r.StartFrame >= _runtime.Time.FrameCount) continue;
            if (r.FramesLeft > 0) r.FramesLeft--;
            bool ready = r.Ready?.Invoke() ?? true;
            r.Progress = r.FramesLeft == 0 && ready ? 1f : Math.Min(0.9f, r.Progress + 0.3f);
            if (r.FramesLeft == 0 && ready) r.Finish();
        }
        _pending.RemoveAll(static r => r.IsDone);
        _runtime.NotifyChanged();
    }
}
