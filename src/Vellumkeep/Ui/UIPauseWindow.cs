using Vellumkeep.Content;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;
using Vellumkeep.Interaction;

namespace Vellumkeep.Ui;

/// <summary>The in-room pause window: back to the menu, restart the room, sound on/off, more games.</summary>
public sealed class UIPauseWindow : UIWindow
{
    public Image? muteIcon;
    public Sprite? soundOnSprite, soundOffSprite;
    /// <summary>Shows "Room N" for the room the window was opened in.</summary>
    public UILabel? roomLabel;

    public void OnMenuClick()
    {
        PlayTap();
        UIManager.Instance?.CloseWindow(true);
        GameManager.Instance?.BackToMenu();
    }

    public void OnRestartClick()
    {
        PlayTap();
        UIManager.Instance?.CloseWindow(true);
        GameManager.Instance?.RestartLevel();
        UIKeyboardController.Instance?.HideKeyboard();
    }

    /// <summary>The toggle comes first, so the tap is heard when sound comes on and not when it goes off.</summary>
    public void OnMuteClick()
    {
        AudioManager.Instance?.ToggleMute();
        PlayTap();
        UpdateMuteIconState();
    }

    public void OpenMoreGamesWindow()
    {
        PlayTap();
        UIManager.Instance?.OpenMoreGamesWindow();
    }

    public void UpdateMuteIconState() => UIMuteButton.ApplyIcon(muteIcon, soundOnSprite, soundOffSprite);

    public override void Show()
    {
        if (roomLabel != null)
        {
            var id = GameManager.Instance?.currentLocationController?.id ?? 0;
            roomLabel.SceneObject.SetActive(id > 0);
            roomLabel.SetFormatArguments(id);
            if (roomLabel.label != null || roomLabel.GetComponent<Text>() != null) roomLabel.UpdateLabel();
        }
        base.Show();
        // The sound may have been switched elsewhere (the menu's button) since the window was last open.
        UpdateMuteIconState();
    }
}
