namespace Vellumkeep.Game;

/// <summary>
/// The host's way to close the app, hung on the runtime's services. <see cref="GameManager.Quit"/> asks
/// it; the host raises its quit notification and closes the window.
/// </summary>
public interface IQuitRequest
{
    void RequestQuit();
}
