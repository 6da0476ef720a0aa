using System.Globalization;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;

namespace Vellumkeep.Ui;

/// <summary>
/// One room of the level grid: the open or the locked picture from the stored state of its room, and
/// the room number. A tap on an open (or completed) room starts it; a tap on a locked one does nothing.
/// </summary>
public sealed class UILevelButton : Script
{
    public int levelID;
    public Image? viewSprite;
    public Sprite? openedStateSprite, closedStateSprite;
    /// <summary>Where the room number is written.</summary>
    public Text? numberLabel;
    public Color openedNumberColor = UiArt.Ink;
    public Color closedNumberColor = Color.FromHex("#6D685F");
    /// <summary>On the locked picture the number moves up and left, clear of the padlock in the corner.</summary>
    public System.Numerics.Vector2 closedNumberShift = new(-10, 12);

    private System.Numerics.Vector2? _numberRest;

    public void SetLevelID(int targetID)
    {
        levelID = targetID;
        SceneObject.SetActive(targetID <= UILevelsController.LEVELS_TOTAL);
        if (numberLabel != null) numberLabel.Value = targetID.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateButtonState()
    {
        viewSprite ??= GetComponent<Image>();
        var state = PreferencesManager.Instance?.GetLevelState(levelID) ?? GameManager.LevelState.CLOSED;
        // A room the game does not have yet looks locked, however far the player has come.
        if (GameManager.Instance is { } game && !game.HasLevel(levelID)) state = GameManager.LevelState.CLOSED;
        switch (state)
        {
            case GameManager.LevelState.OPENED:
            case GameManager.LevelState.COMPLETED:
                if (viewSprite != null) viewSprite.Sprite = openedStateSprite;
                StyleNumber(openedNumberColor, System.Numerics.Vector2.Zero);
                break;
            case GameManager.LevelState.CLOSED:
                if (viewSprite != null) viewSprite.Sprite = closedStateSprite;
                StyleNumber(closedNumberColor, closedNumberShift);
                break;
        }
    }

    private void StyleNumber(Color color, System.Numerics.Vector2 shift)
    {
        if (numberLabel == null) return;
        numberLabel.Color = color;
        var rt = numberLabel.RectTransform;
        _numberRest ??= rt.AnchoredPosition;
        rt.AnchoredPosition = _numberRest.Value + shift;
    }

    public void OnTap()
    {
        var state = PreferencesManager.Instance?.GetLevelState(levelID) ?? GameManager.LevelState.CLOSED;
        if (state == GameManager.LevelState.CLOSED) return;
        AudioManager.Instance?.PlaySound("Tap");
        // An opened room the game does not have yet: LoadLevel says more rooms are coming.
        GameManager.Instance?.LoadLevel(levelID);
    }
}
