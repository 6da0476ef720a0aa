using Vellumkeep.Game;

namespace Vellumkeep.Ui;

/// <summary>Points the player to the maker's other games in the store.</summary>
public sealed class UIMoreGameWindow : UIWindow
{
    public void OpenMoreGamesPage()
    {
        PlayTap();
        GameManager.Instance?.OpenMoreGamesPage();
    }
}
