using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Video;

/// <summary>
/// Drives the runtime's video players once a frame, on the main thread and with unscaled time, and
/// keeps the host drawing while one plays or is still opening.
/// </summary>
public sealed class VideoSystem : IFrameSystem
{
    private readonly List<IVideoPlayer> _players = new();
    private readonly Dictionary<IVideoPlayer, long> _versions = new();

    public static VideoSystem Of(GameRuntime runtime)
    {
        var s = runtime.GetSystem<VideoSystem>();
        if (s != null) return s;
        s = new VideoSystem();
        runtime.AddSystem(s);
        return s;
    }

    public IReadOnlyList<IVideoPlayer> Players => _players;

    public void Add(IVideoPlayer player)
    {
        if (!_players.Contains(player)) _players.Add(player);
    }

    public void Remove(IVideoPlayer player)
    {
        _players.Remove(player);
        _versions.Remove(player);
    }

    public bool IsAnimating
    {
        get
        {
            foreach (var p in _players)
                if (p.State is VideoState.Playing or VideoState.Opening) return true;
            return false;
        }
    }

    public void Step(GameRuntime runtime)
    {
        if (_players.Count == 0) return;
        foreach (var p in _players.ToArray())
        {
            p.Update(runtime.Time.UnscaledDeltaTime);
            _versions.TryGetValue(p, out var seen);
            if (seen != p.FrameVersion)
            {
                _versions[p] = p.FrameVersion;
                runtime.NotifyChanged();
            }
        }
    }
}
