using Vellumkeep.Engine.Audio;

namespace Vellumkeep.Game;

/// <summary>Where a room's background loop comes from: loops that take a moment to render, asked for by name.</summary>
public interface ILoopSource
{
    bool IsReady(string name);

    /// <summary>The loop, rendered now if it is not ready yet.</summary>
    AudioClip Get(string name);

    /// <summary>Starts rendering the loop in the background.</summary>
    Task<AudioClip> Prefetch(string name);
}
