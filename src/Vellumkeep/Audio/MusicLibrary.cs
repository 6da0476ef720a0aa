using System.Collections.Concurrent;
using Vellumkeep.Engine.Audio;

namespace Vellumkeep.Audio;

/// <summary>
/// Renders each music loop once, the first time it is asked for, and keeps it. Safe to use from
/// several threads: a loop asked for twice at once is rendered once, and <see cref="Prefetch"/>
/// renders on the thread pool so that a room's loop is ready before the room opens.
/// </summary>
public sealed class MusicLibrary
{
    private readonly ConcurrentDictionary<string, Lazy<AudioClip>> _clips = new(StringComparer.Ordinal);

    /// <summary>The named loop, rendering it now (on the calling thread) if it is not ready.</summary>
    /// <exception cref="KeyNotFoundException">No loop has that name.</exception>
    public AudioClip Get(string name)
    {
        if (!MusicBank.Contains(name)) throw new KeyNotFoundException($"There is no music loop named '{name}'.");
        return _clips.GetOrAdd(name, n => new Lazy<AudioClip>(() => MusicBank.Create(n), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    /// <summary>Whether the loop has been rendered already (asking never blocks).</summary>
    public bool IsReady(string name) => _clips.TryGetValue(name, out var lazy) && lazy.IsValueCreated;

    /// <summary>Starts rendering the loop in the background; the task completes with the clip.</summary>
    public Task<AudioClip> Prefetch(string name) => Task.Run(() => Get(name));
}
