using Vellumkeep.Ui;
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Services;

/// <summary>
/// One house advert on screen: a canvas above everything else with a dark backdrop that takes every
/// tap, a card and a close button. A rewarded card counts down in real time (game time is frozen while
/// it shows) with a spinning coin and a filling bar; once the count reaches zero it closes by itself
/// shortly after, as finished. Closing it earlier reports it unfinished.
/// </summary>
public sealed class HouseAdvertCard : Script
{
    public const int SortingOrder = 5000;

    private Action<HouseAdvertCard, bool>? onClosed;
    private float seconds, linger, elapsed;
    private int reward;
    private bool closed;

    public bool Rewarded { get; private set; }

    /// <summary>Seconds of the countdown left (0 once finished).</summary>
    public float Remaining => Math.Max(0f, seconds - elapsed);

    public bool Finished => Rewarded && elapsed >= seconds;

    public Button? CloseButton { get; private set; }

    public Text? Countdown { get; private set; }

    public RectTransform? Coin { get; private set; }

    public RectTransform? ProgressFill { get; private set; }

    public static HouseAdvertCard Create(GameRuntime runtime, bool rewarded, float seconds, float linger, int reward, Action<HouseAdvertCard, bool> onClosed)
    {
        var canvas = Canvas.CreateRoot(runtime, rewarded ? "HouseRewardedVideo" : "HouseInterstitial", SortingOrder);
        var root = canvas.SceneObject;
        root.DontDestroyOnLoad = true;

        var backdrop = Ui(root.Transform, "Backdrop").RectTransform!.Stretch(-200, -200, -200, -200);
        backdrop.SceneObject.AddComponent(new Image { Sprite = ServicesArt.BlackCover, Color = Color.Black.WithAlpha(0.92f), RaycastTarget = true });

        // A rewarded card has its countdown and bar below the picture; an interstitial's card is cut to
        // its title and picture, so no empty half shows under the coin pack.
        const float cardY = 20;
        var (cardHeight, lift) = rewarded ? (700f, 0f) : (492f, -79f);
        var card = UiKit.Place(Ui(root.Transform, "Card"), 0, cardY, 520, cardHeight);
        card.AddComponent(new Image { Sprite = ServicesArt.WindowPanel, Type = ImageType.Sliced });

        var product = runtime.Services.Get<IPlatformInfo>()?.ProductName ?? ProductIdentity.ProductName;
        var title = UiKit.Place(Ui(card.Transform, "Title"), 0, 230 + lift, 420, 90);
        title.AddComponent(new Text { Value = "<b>" + product + "</b>", FontSize = 60, Color = ServicesArt.Ink });

        var picture = UiKit.Place(Ui(card.Transform, rewarded ? "Coin" : "CoinPack"), 0, 10 + lift, rewarded ? 200 : 300, rewarded ? 200 : 255);
        picture.AddComponent(new Image { Sprite = rewarded ? ServicesArt.Coin : ServicesArt.CoinPack, PreserveAspect = true });

        var script = root.AddComponent(new HouseAdvertCard
        {
            Rewarded = rewarded, seconds = seconds, linger = linger, reward = reward, onClosed = onClosed,
            Coin = rewarded ? picture.RectTransform : null,
        });

        if (rewarded)
        {
            var bar = UiKit.Place(Ui(card.Transform, "Progress"), 0, -230, 380, 22);
            bar.AddComponent(new Image { Sprite = Sprite.Solid(), Color = ServicesArt.DeepInk.WithAlpha(0.35f) });
            var fill = Ui(bar.Transform, "Fill").RectTransform!;
            fill.AnchorMin = Vector2.Zero;
            fill.AnchorMax = new Vector2(0, 1);
            fill.SizeDelta = Vector2.Zero;
            fill.AnchoredPosition = Vector2.Zero;
            fill.SceneObject.AddComponent(new Image { Sprite = Sprite.Solid(), Color = ServicesArt.Marigold });
            script.ProgressFill = fill;

            var badge = UiKit.Place(Ui(card.Transform, "Countdown"), 0, -160, 200, 80);
            script.Countdown = badge.AddComponent(new Text { FontSize = 56, Color = ServicesArt.Ink, Bold = true });
        }

        var close = UiKit.Place(Ui(root.Transform, "CloseButton"), 225, cardY + cardHeight / 2 + 50, 80, 80);
        var closeImage = close.AddComponent(new Image { Sprite = ServicesArt.CloseButton, RaycastTarget = true });
        script.CloseButton = close.AddComponent(new Button { TargetGraphic = closeImage });
        script.CloseButton.AddListener(script.Close);
        script.Refresh();
        return script;
    }

    private static SceneObject Ui(Transform parent, string name) => parent.SceneObject.Runtime.CreateUi(name, parent);


    protected override void Update()
    {
        if (closed || !Rewarded) return;
        elapsed += Time.UnscaledDeltaTime;
        Refresh();
        if (elapsed >= seconds + linger) Close();
    }

    private void Refresh()
    {
        if (!Rewarded) return;
        if (Countdown != null) Countdown.Value = Finished ? "+" + reward.ToString(System.Globalization.CultureInfo.InvariantCulture) : ((int)Math.Ceiling(Remaining - 1e-4)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (ProgressFill != null) ProgressFill.AnchorMax = new Vector2(seconds <= 0 ? 1 : Math.Clamp(elapsed / seconds, 0, 1), 1);
        // The coin turns about its upright axis: its width follows the cosine of the turn.
        if (Coin != null) Coin.LocalScale = new Vector3(Finished ? 1f : MathF.Max(0.08f, MathF.Abs(MathF.Cos(elapsed * 2.6f))), 1, 1);
        Runtime.NotifyChanged();
    }

    /// <summary>The close button: takes the card away and reports whether the countdown had run out.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        bool finished = Finished;
        Runtime.Destroy(SceneObject);
        onClosed?.Invoke(this, finished);
    }
}
