using System.Collections.Concurrent;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Game;

namespace Vellumkeep.Audio;

/// <summary>
/// Renders each music loop the first time it is asked for, and keeps only what can be heard soon: the
/// menu music and the loops asked for last (<see cref="RecentLoops"/>: the room being played and the
/// one preloaded after it). A loop asked for again after it was let go is rendered again (a pure
/// function of its name, so it sounds the same). Safe to use from several threads: a loop asked for
/// twice at once is rendered once, and <see cref="Prefetch"/> renders on the thread pool so that a
/// room's loop is ready before the room opens. A clip already handed out stays valid after the
/// library lets it go; only the library's own reference is dropped. Loops render one at a time, in
/// the order they were asked for: each needs tens of megabytes while it is made, and at start-up the
/// menu music and the last room's loop would otherwise be made at once, on top of the effects.
/// </summary>
public sealed class MusicLibrary : ILoopSource
{
    /// <summary>Loops besides the menu music that stay rendered: the current room's and the next one's.</summary>
    public const int RecentLoops = 2;

    private readonly ConcurrentDictionary<string, Lazy<AudioClip>> _clips = new(StringComparer.Ordinal);
    private readonly LinkedList<string> _recent = new();
    private readonly Func<string, AudioClip> _render;
    private readonly object _oneAtATime = new();

    public MusicLibrary() : this(MusicBank.Create)
    {
    }

    /// <summary>A library with its own renderer (tests count renders with a cheap one; the desktop reads loops it kept on disk).</summary>
    public MusicLibrary(Func<string, AudioClip> render) => _render = render;

    /// <summary>The named loop, rendering it now (on the calling thread) if it is not ready.</summary>
    /// <exception cref="KeyNotFoundException">No loop has that name.</exception>
    public AudioClip Get(string name)
    {
        if (!MusicBank.Contains(name)) throw new KeyNotFoundException($"There is no music loop named '{name}'.");
        var lazy = _clips.GetOrAdd(name, n => new Lazy<AudioClip>(() => Render(n), LazyThreadSafetyMode.ExecutionAndPublication));
        Touch(name);
        return lazy.Value;
    }

    /// <summary>Whether the loop is rendered and kept (asking never blocks).</summary>
    public bool IsReady(string name) => _clips.TryGetValue(name, out var lazy) && lazy.IsValueCreated;

    /// <summary>The names of the loops the library holds now (rendered or being rendered).</summary>
    public IReadOnlyCollection<string> Held => _clips.Keys.ToArray();

    /// <summary>Starts rendering the loop in the background; the task completes with the clip.</summary>
    public Task<AudioClip> Prefetch(string name)
    {
        if (!MusicBank.Contains(name)) return Task.FromException<AudioClip>(new KeyNotFoundException($"There is no music loop named '{name}'."));
        // Counted as asked for now, so a prefetch pushes out the oldest loop at once rather than when it finishes.
        _clips.GetOrAdd(name, n => new Lazy<AudioClip>(() => Render(n), LazyThreadSafetyMode.ExecutionAndPublication));
        Touch(name);
        return Task.Run(() => Get(name));
    }

    private AudioClip Render(string name)
    {
        lock (_oneAtATime) return _render(name);
    }

    private void Touch(string name)
    {
        if (name == MusicBank.MenuMusic) return;
        List<string>? released = null;
        lock (_recent)
        {
            if (_recent.First?.Value == name) return;
            _recent.Remove(name);
            _recent.AddFirst(name);
            while (_recent.Count > RecentLoops)
            {
                (released ??= new List<string>()).Add(_recent.Last!.Value);
                _recent.RemoveLast();
            }
        }
        if (released != null)
            foreach (var n in released) _clips.TryRemove(n, out _);
    }
}
