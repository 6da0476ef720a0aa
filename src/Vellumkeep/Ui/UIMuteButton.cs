using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Ui;

/// <summary>A sound on/off button of the menu. Its icon is white while sounds play and dimmed red while muted.</summary>
public sealed class UIMuteButton : Script
{
    public static readonly Color SoundOnColor = new(1f, 1f, 1f, 1f);
    public static readonly Color MutedColor = new(0.6f, 0.4f, 0.4f, 1f);

    public Image? muteIcon;
    /// <summary>Optional pictures for the two states (a struck-out speaker reads better than a tint alone).</summary>
    public Sprite? soundOnSprite, soundOffSprite;

    protected override void Start() => UpdateMuteIconState();

    public void UpdateMuteIconState() => ApplyIcon(muteIcon, soundOnSprite, soundOffSprite);

    /// <summary>The toggle comes first, so the tap is heard when sound comes on and not when it goes off.</summary>
    public void OnMuteClick()
    {
        AudioManager.Instance?.ToggleMute();
        AudioManager.Instance?.PlaySound("Tap");
        UpdateMuteIconState();
    }

    public void ToggleState() => AudioManager.Instance?.ToggleMute();

    internal static void ApplyIcon(Image? icon, Sprite? on, Sprite? off)
    {
        if (icon == null) return;
        bool enabled = AudioManager.Instance?.SoundsEnbled() ?? true;
        icon.Color = enabled ? SoundOnColor : MutedColor;
        var sprite = enabled ? on : off;
        if (sprite != null) icon.Sprite = sprite;
    }
}
