namespace Vellumkeep.Content;

/// <summary>
/// Where the walkthrough videos come from when the game serves its own content (no content server
/// set): the host finds a room's video on this machine or makes it, in the background. Kept in the
/// runtime's services.
/// </summary>
public interface IWalkthroughSource
{
    /// <summary>Starts finding or making room <paramref name="room"/>'s video; returns at once. A room asked for again while its job runs gets the same job.</summary>
    WalkthroughJob Prepare(int room);
}
