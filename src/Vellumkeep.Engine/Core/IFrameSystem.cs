namespace Vellumkeep.Engine.Core;

/// <summary>
/// A per-frame service plugged into the runtime (the tween engine is one). Systems run in the order
/// they were added, after timed calls and before timed sequences.
/// </summary>
public interface IFrameSystem
{
    void Step(GameRuntime runtime);

    /// <summary>True while the system will change what is on screen next frame (a running tween).</summary>
    bool IsAnimating { get; }
}
