using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Ui;

/// <summary>
/// Shows the text of <see cref="labelKey"/> in the current language and follows every language change.
/// It starts listening before its first frame and stops when it is destroyed, so a label of a room
/// that was left never hears of later changes. With the larger-text option it sets its text one step
/// larger than built (the text wraps onto more lines and shrinks back only as far as its box needs).
/// </summary>
public sealed class UILabel : Script
{
    public string labelKey = "";
    public Text? label;

    private object?[]? _formatArgs;
    private Localization? _listeningTo;
    private Game.GameOptions? _options;
    private float _builtSize;

    /// <summary>Values for {0}, {1}… in the text (the room number in "Room {0}"); none by default.</summary>
    public void SetFormatArguments(params object?[]? args)
    {
        _formatArgs = args is { Length: > 0 } ? args : null;
    }

    protected override void Start()
    {
        _listeningTo = Localization.For(Runtime);
        _listeningTo.LanguageChanged += OnLanguageChanged;
        _options = Game.GameOptions.For(Runtime);
        _options.Changed += OnOptionsChanged;
        UpdateLabel();
    }

    // Also on every activation, so a window's texts are right on the very frame it first appears.
    protected override void OnEnable() => UpdateLabel();

    protected override void OnDestroy()
    {
        if (_listeningTo != null) _listeningTo.LanguageChanged -= OnLanguageChanged;
        _listeningTo = null;
        if (_options != null) _options.Changed -= OnOptionsChanged;
        _options = null;
    }

    private void OnOptionsChanged(Game.GameOptions options) => UpdateLabel();

    public void UpdateLabel() => OnLanguageChanged(Localization.For(Runtime));

    public void OnLanguageChanged(Localization manager)
    {
        label ??= GetComponent<Text>();
        if (label == null) return;
        if (_builtSize <= 0) _builtSize = label.FontSize;
        label.FontSize = _builtSize * Game.GameOptions.For(Runtime).TextScale;
        label.Value = _formatArgs == null ? manager.GetText(labelKey) : manager.Format(labelKey, _formatArgs);
    }
}
