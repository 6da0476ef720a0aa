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

    public void OpenMarketPage()
    {
        PlayTap();
        GameManager.Instance?.OpenMoreGamesPage();
    }
}
