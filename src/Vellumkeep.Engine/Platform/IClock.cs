namespace Vellumkeep.Engine.Platform;

/// <summary>
/// The wall clock, for dates the game stores or shows (timers that span runs, backup names, log times).
/// Frame time never comes from here: it flows in from the host each frame.
/// </summary>
public interface IClock
{
    /// <summary>Local date and time of the device.</summary>
    DateTime Now { get; }

    DateTime UtcNow { get; }
}
