using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;

namespace Vellumkeep.Ui;

/// <summary>
/// The options window, opened from the main page and from the pause window: the effects and music
/// volumes (the sound button stays the switch for all sound), the language, full screen, and the
/// comfort options (reduced motion, larger text, outlines of what can be touched). Every change is
/// stored at once and shows at once; the window only shows what is stored.
/// </summary>
public sealed class UIOptionsWindow : UIWindow
{
    public Text? effectsValue, musicValue;
    public UILabel? languageCaption, fullScreenCaption, reducedMotionCaption, largerTextCaption, showTouchableCaption;
    public Button? fullScreenButton;

    public const string OnKey = "LabelOptionOn";
    public const string OffKey = "LabelOptionOff";
    public const string LanguageNameKey = "LabelLanguageName";

    private GameOptions Options => GameOptions.For(Runtime);
    private IFullScreenControl? FullScreen => Runtime.Services.Get<IFullScreenControl>();

    public override void Show()
    {
        Refresh();
        base.Show();
    }

    public void EffectsDown() => ChangeEffects(-GameOptions.VolumeStep);
    public void EffectsUp() => ChangeEffects(GameOptions.VolumeStep);
    public void MusicDown() => ChangeMusic(-GameOptions.VolumeStep);
    public void MusicUp() => ChangeMusic(GameOptions.VolumeStep);

    private void ChangeEffects(int by)
    {
        Options.EffectsVolume += by;
        // After the change, so the tap is heard at the new loudness.
        PlayTap();
        Refresh();
    }

    private void ChangeMusic(int by)
    {
        Options.MusicVolume += by;
        PlayTap();
        Refresh();
    }

    /// <summary>English and Russian take turns, as the main page's flag does.</summary>
    public void ToggleLanguage()
    {
        UIManager.Instance?.ChangeLanguage();
        Refresh();
    }

    public void ToggleFullScreen()
    {
        PlayTap();
        if (FullScreen is { } fs) fs.SetFullScreen(!fs.IsFullScreen);
        Refresh();
    }

    public void ToggleReducedMotion() => Toggle(o => o.ReducedMotion = !o.ReducedMotion);
    public void ToggleLargerText() => Toggle(o => o.LargerText = !o.LargerText);
    public void ToggleShowTouchable() => Toggle(o => o.ShowTouchable = !o.ShowTouchable);

    private void Toggle(Action<GameOptions> change)
    {
        PlayTap();
        change(Options);
        Refresh();
    }

    /// <summary>Shows the stored values (and whether the window can switch full screen at all).</summary>
    public void Refresh()
    {
        var o = Options;
        if (effectsValue != null) effectsValue.Value = Percent(o.EffectsVolume);
        if (musicValue != null) musicValue.Value = Percent(o.MusicVolume);
        var fs = FullScreen;
        SetCaption(fullScreenCaption, fs?.IsFullScreen ?? false);
        if (fullScreenButton != null) fullScreenButton.Interactable = fs != null;
        SetCaption(reducedMotionCaption, o.ReducedMotion);
        SetCaption(largerTextCaption, o.LargerText);
        SetCaption(showTouchableCaption, o.ShowTouchable);
        languageCaption?.UpdateLabel();
    }

    private static string Percent(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    private static void SetCaption(UILabel? caption, bool on)
    {
        if (caption == null) return;
        caption.labelKey = on ? OnKey : OffKey;
        if (caption.label != null || caption.GetComponent<Text>() != null) caption.UpdateLabel();
    }
}
