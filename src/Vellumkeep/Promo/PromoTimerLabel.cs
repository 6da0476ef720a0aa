using Vellumkeep.Engine.Core;
using Vellumkeep.Ui;

namespace Vellumkeep.Promo;

/// <summary>
/// The line under the bonus icons: how long until the next bonus level comes, or, when it is due or
/// every level is out, the page's usual line. Looked at once a second while the page shows.
/// </summary>
public sealed class PromoTimerLabel : Script
{
    public const string LABEL_INFO = "LabelBonusInfo";
    public const string LABEL_NEXT = "LabelBonusNext";
    public const string LABEL_ALL = "LabelBonusAll";

    public UILabel? label;
    public PromoLoader? loader;
    private float _sinceRefresh;

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        _sinceRefresh += Time.UnscaledDeltaTime;
        if (_sinceRefresh < 1f) return;
        Refresh();
    }

    public void Refresh()
    {
        _sinceRefresh = 0;
        if (label == null || loader == null) return;
        var left = loader.TimeToNextRelease();
        string key;
        if (left == null) { key = LABEL_ALL; label.SetFormatArguments(); }
        else if (left.Value <= TimeSpan.Zero) { key = LABEL_INFO; label.SetFormatArguments(); }
        else
        {
            // Whole minutes, rounded up, so the line never reads 0 min while time is left.
            int minutes = (int)Math.Ceiling(left.Value.TotalMinutes);
            key = LABEL_NEXT;
            label.SetFormatArguments(minutes / 60, minutes % 60);
        }
        label.labelKey = key;
        label.UpdateLabel();
    }
}
