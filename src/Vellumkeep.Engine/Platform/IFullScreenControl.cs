namespace Vellumkeep.Engine.Platform;

/// <summary>
/// The window's full-screen switch, for the game's options. The desktop host puts one in the
/// runtime's services (the same switch as F11); a host without a window has none.
/// </summary>
public interface IFullScreenControl
{
    bool IsFullScreen { get; }

    /// <summary>Goes full screen (letter-boxed) or back to the window the player had.</summary>
    void SetFullScreen(bool fullScreen);
}
