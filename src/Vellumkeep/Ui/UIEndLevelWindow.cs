using Vellumkeep.Game;

namespace Vellumkeep.Ui;

/// <summary>Shown once the last room is solved.</summary>
public sealed class UIEndLevelWindow : UIWindow
{
    public void OnMenuClick()
    {
        PlayTap();
        UIManager.Instance?.CloseWindow(true);
        GameManager.Instance?.BackToMenu();
    }

    /// <summary>
    /// Esc (or a pad's back button) leads to the menu like the window's own button. Merely closing the
    /// window would leave the player in the solved last room with its door shut, no next-room button
    /// and no way to bring the window back.
    /// </summary>
    public override void OnBackPressed() => OnMenuClick();

    public void OpenMarketPage()
    {
        PlayTap();
        GameManager.Instance?.OpenMoreGamesPage();
    }
}
