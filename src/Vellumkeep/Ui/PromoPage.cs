using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Promo;

namespace Vellumkeep.Ui;

/// <summary>
/// The bonus page's content: six icons in two rows of three, each with its caption, the line about
/// the next release, and the loader that opens them.
/// <para>Icon <c>i</c> (0 to 5) starts bonus level <c>i + 1</c> and opens once <c>i</c> levels are
/// released (its <see cref="PromoIcon.buttonID"/>), so the first bonus level is there to try from the
/// first run and each further one comes 48 hours after the one before.</para>
/// </summary>
internal static class PromoPage
{
    public const float IconSize = 160;
    public const float ColumnStep = 180;
    public const float RowStep = 270;
    /// <summary>Centre of the top row, in the page's units.</summary>
    public const float TopRowY = 160;

    public static PromoLoader Build(UIManager ui, SceneObject page, SceneObject loaderHost)
    {
        var t = page.Transform;
        var loader = loaderHost.AddComponent(new PromoLoader());
        var area = UiKit.Box(t, "PromoIcons", 0, TopRowY - RowStep / 2, 3 * ColumnStep, 2 * RowStep);
        var icons = new PromoIcon[PromoLevelRegistry.BonusCount];
        for (int i = 0; i < icons.Length; i++)
        {
            int level = i + 1;
            float x = (i % 3 - 1) * ColumnStep;
            float y = RowStep / 2 - (i / 3) * RowStep + 20;
            var image = UiKit.Picture(area.Transform, $"PromoIcon{level:D2}", PromoArt.IconLocked, x, y, IconSize, IconSize);
            image.RaycastTarget = false;
            var caption = UiKit.Label(area.Transform, $"PromoCaption{level:D2}", PromoIcon.LABEL_NAME, x, y - IconSize / 2 - 28, ColumnStep, 44,
                UiArt.SmallSize + 2, UiArt.Cream, bold: true, outline: UiArt.DeepInk);
            caption.SetFormatArguments(level);
            var icon = image.SceneObject.AddComponent(new PromoIcon
            {
                buttonID = i,
                levelID = level,
                openedSprite = PromoArt.IconsOpen[i],
                iconImg = image,
                caption = caption,
            });
            var button = image.SceneObject.AddComponent(new Button { TargetGraphic = image, PressedScale = 0.95f });
            button.AddListener(() =>
            {
                loader.PlaySoundOnClick();
                loader.LoadLevel(icon.levelID);
            });
            icons[i] = icon;
        }
        loader.promoLevels = icons;

        var info = UiKit.Label(t, "Info", "LabelBonusInfo", 0, -380, 500, 90, UiArt.BodySize, UiArt.Cream, outline: UiArt.DeepInk);
        info.SceneObject.AddComponent(new PromoTimerLabel { label = info, loader = loader });
        ui.promoLoader = loader;
        return loader;
    }
}
