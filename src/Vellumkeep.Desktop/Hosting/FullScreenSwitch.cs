using Vellumkeep.Engine.Platform;

namespace Vellumkeep.Desktop.Hosting;

/// <summary>The window's full-screen switch for the game's options: the same toggle as F11 and Alt+Enter.</summary>
internal sealed class FullScreenSwitch(Func<bool> isFullScreen, Action toggle) : IFullScreenControl
{
    public bool IsFullScreen => isFullScreen();

    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen != isFullScreen()) toggle();
    }
}
