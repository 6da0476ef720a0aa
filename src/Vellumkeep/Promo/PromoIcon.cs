using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;
using Vellumkeep.Ui;

namespace Vellumkeep.Promo;

/// <summary>
/// One icon of the bonus page. It starts in the locked look the page gives it and opens, for good,
/// once at least <see cref="buttonID"/> bonus levels are released: its picture becomes
/// <see cref="openedSprite"/> and it takes taps (its button then loads <see cref="levelID"/>).
/// A released icon whose bonus level the game does not have yet shows its picture greyed, captioned
/// as coming; a tap on it says so.
/// </summary>
public class PromoIcon : Script
{
    /// <summary>Greys the picture of a bonus level that is released but not in the game yet.</summary>
    public static readonly Color ComingTint = new(0.62f, 0.6f, 0.56f, 1f);

    /// <summary>Opens once this many bonus levels are released (0: open from the first run).</summary>
    public int buttonID;
    /// <summary>The bonus level the icon's button starts.</summary>
    public int levelID;
    public Sprite? openedSprite;
    public Image? iconImg;
    /// <summary>The caption under the icon: the bonus level's name, or that it is coming.</summary>
    public UILabel? caption;

    public const string LABEL_NAME = "LabelBonusNumber";
    public const string LABEL_COMING_SOON = "LabelBonusSoon";

    public bool IsOpen { get; private set; }

    public void UpdateIcon()
    {
        iconImg ??= GetComponent<Image>();
        int released = PreferencesManager.Instance?.GetLastOpenedPromoLevel() ?? 0;
        if (released < buttonID || iconImg == null) return;
        IsOpen = true;
        iconImg.RaycastTarget = true;
        if (openedSprite != null) iconImg.Sprite = openedSprite;
        bool inGame = PromoLoader.Instance?.HasLevel(levelID) ?? false;
        iconImg.Color = inGame ? Color.White : ComingTint;
        if (caption != null && !inGame)
        {
            caption.labelKey = LABEL_COMING_SOON;
            caption.UpdateLabel();
        }
    }
}
