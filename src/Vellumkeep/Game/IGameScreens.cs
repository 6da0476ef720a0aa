namespace Vellumkeep.Game;

/// <summary>
/// What the game flow and the rooms ask of the screens: the menu, the top menu and the inventory bar,
/// the next-room button, the level grid, short toasts and the windows that close a room.
/// </summary>
public interface IGameScreens
{
    void ShowMenu();
    void HideMenu();
    void ShowTopMenu();
    void HideTopMenu();
    void ShowInventory();
    void HideInventory();
    void ShowNextLevelButton();
    void HideNextLevelButton();

    /// <summary>Redraws the level grid from the stored room states.</summary>
    void UpdateLevelButtons();

    /// <summary>A short toast with the text of <paramref name="labelKey"/>.</summary>
    void ShowAlert(string labelKey);

    /// <summary>The rating prompt, on its stars page.</summary>
    void ShowRatingPrompt();

    /// <summary>The window shown once the last room is solved.</summary>
    void ShowEndWindow();

    /// <summary>Closes a bonus level that is still on screen (a room never shows over one).</summary>
    void CloseBonusLevel();

    void OpenRatePage();
    void OpenMoreGamesPage();
}
