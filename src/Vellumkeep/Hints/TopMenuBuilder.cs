using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Animation;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Interaction;
using Vellumkeep.Services;
using Vellumkeep.Ui;

namespace Vellumkeep.Hints;

/// <summary>
/// Builds the top bar (600 × 130, along the top of its container): pause on the left, the coin balance,
/// (a tap on it opens the shop), then the hint, walkthrough and skip buttons, each with its price tag; the hint and walkthrough
/// buttons also carry a done mark. The three selling buttons wobble when the idle nudge fires.
/// </summary>
public static class TopMenuBuilder
{
    public const float BarHeight = 130f;
    public const float ButtonSize = 100f;
    // The skip button and its price keep 20 units from the right edge, the pause button 14 from the left.
    public const float PauseX = -236f, HintX = 18f, WalkthroughX = 124f, SkipX = 230f;
    public const float ButtonY = 8f, PriceY = -44f;
    public const float PriceSize = 24f;
    // The shop button covers the coin and the count, between the pause and the hint buttons.
    public const float ShopX = -110f, ShopWidth = 144f;

    /// <summary>The bar's buttons, for tests and tools.</summary>
    public sealed record Bar(SceneObject Root, Button Pause, Button Hint, Button Walkthrough, Button Skip, Text SkipPrice, UIBalance Coins, Button Shop);

    /// <summary>
    /// Fills <paramref name="container"/> (the UI manager's top-menu node) with the bar and wires
    /// <paramref name="controller"/>'s price labels and marks, and <paramref name="inaction"/>'s buttons.
    /// </summary>
    public static Bar Build(Transform container, TopMenuController controller, Inaction? inaction)
    {
        var runtime = container.SceneObject.Runtime;
        var bar = runtime.CreateUi("TopBar", container);
        bar.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(Canvas.Width, BarHeight), Vector2.Zero, new Vector2(0.5f, 1f));
        bar.AddComponent(new Image { Sprite = ServicesArt.TopBar, Type = ImageType.Sliced, RaycastTarget = true });
        bar.AddComponent(new TopMenuView { controller = controller });

        var pause = RoundButton(bar.Transform, "PauseButton", ServicesArt.TopPause, PauseX,
            () => UIManager.Instance?.ShowWindow(UIManager.WIDGET_PAUSE_WINDOW));

        var coin = UiKit.Place(Node(bar.Transform, "Coin"), -150, ButtonY, 52, 52).AddComponent(new Image { Sprite = ServicesArt.Coin });
        var coinsText = UiKit.Place(Node(bar.Transform, "Coins"), -75, ButtonY, 100, 52)
            .AddComponent(new Text { FontSize = 32, Bold = true, Color = ServicesArt.Cream, Alignment = TextAlign.Left, Outline = ServicesArt.DeepInk });
        var coins = coinsText.SceneObject.AddComponent(new UIBalance { coinsLabel = coinsText });
        var shop = UiKit.ShopButton(bar.Transform, coin, ShopX, ButtonY, ShopWidth, ButtonSize, controller.ShowShopWindow);

        var hint = RoundButton(bar.Transform, "HintButton", ServicesArt.TopHint, HintX, controller.BuyHint);
        controller.hintPrice = PriceTag(hint.Transform, TopMenuController.hintCosts);
        controller.hintCompleteImg = DoneMark(hint.Transform);

        var walkthrough = RoundButton(bar.Transform, "WalkthroughButton", ServicesArt.TopWalkthrough, WalkthroughX, controller.Purchase);
        controller.walkthroughPrice = PriceTag(walkthrough.Transform, TopMenuController.helpCosts);
        controller.walkthroughCompleteImg = DoneMark(walkthrough.Transform);

        var skip = RoundButton(bar.Transform, "SkipButton", ServicesArt.TopSkip, SkipX, controller.SkipLevel);
        var skipPrice = PriceTag(skip.Transform, TopMenuController.skipCosts);

        if (inaction != null)
            inaction.buttonsAnim = [Nudge(hint), Nudge(walkthrough), Nudge(skip)];

        return new Bar(bar, pause, hint, walkthrough, skip, skipPrice, coins, shop);
    }

    private static SceneObject Node(Transform parent, string name) => parent.SceneObject.Runtime.CreateUi(name, parent);


    /// <summary>A round button; the operations it calls play "Tap" themselves, except the pause window, which UIManager plays for.</summary>
    private static Button RoundButton(Transform bar, string name, Sprite art, float x, Action onClick)
    {
        var o = UiKit.Place(Node(bar, name), x, ButtonY, ButtonSize, ButtonSize);
        var image = o.AddComponent(new Image { Sprite = art, RaycastTarget = true });
        var button = o.AddComponent(new Button { TargetGraphic = image });
        button.AddListener(onClick);
        return button;
    }

    private static Text PriceTag(Transform button, int price)
    {
        var tag = UiKit.Place(Node(button, "PriceTag"), 0, PriceY - ButtonY, 90, 40);
        tag.AddComponent(new Image { Sprite = ServicesArt.PriceTag });
        tag.AddComponent(new PriceTag());
        // The tag's coin sits at its left; the price reads from x 36 of its 90 px.
        var text = UiKit.Place(Node(tag.Transform, "Price"), 18, 1, 52, 34)
            .AddComponent(new Text
            {
                Value = price.ToString(System.Globalization.CultureInfo.InvariantCulture), FontSize = PriceSize, Bold = true,
                Color = ServicesArt.Marigold, Alignment = TextAlign.Left,
            });
        return text;
    }

    private static SceneObject DoneMark(Transform button)
    {
        var mark = UiKit.Place(Node(button, "DoneMark"), 30, -30, 48, 48);
        mark.AddComponent(new Image { Sprite = ServicesArt.DoneMark });
        mark.SetActive(false);
        return mark;
    }

    private static Animator Nudge(Button button)
    {
        var o = button.SceneObject;
        var animator = o.AddComponent<Animator>();
        o.AddComponent<NudgeAnimation>();
        return animator;
    }
}
