using System.Globalization;
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Engine.Video;
using Vellumkeep.Services;
using Vellumkeep.Ui;

namespace Vellumkeep.Content;

/// <summary>
/// Watching a walkthrough when the game serves its own content: the room's video is asked of the
/// host's <see cref="IWalkthroughSource"/>. A video already on this machine plays at once; one that has
/// to be made first shows a card with a progress bar (and a close button that stops the making) and
/// plays as soon as it is there. A video that cannot be had closes the card and tells the player in a
/// toast; the log says why. Nothing here waits: the card looks at the job once a frame.
/// </summary>
public sealed class LocalWalkthrough : Script
{
    public const int SortingOrder = WalkthroughPlayer.SortingOrder - 1;
    public const string LABEL_MAKING = "LabelWalkthroughMaking";
    public const string LABEL_NOT_MADE = "LabelWalkthroughNotMade";
    public const float BarWidth = 380f;

    private WalkthroughJob? job;
    private Action<VideoError?>? onClosed;
    private RectTransform? fill;
    private Text? caption;
    private Button? closeButton;
    private int shownPercent = -1;

    /// <summary>The card on screen in this runtime, if any.</summary>
    public static LocalWalkthrough? Current { get; private set; }

    public WalkthroughJob? Job => job;
    public Button? CloseButton => closeButton;
    public Text? Caption => caption;

    /// <summary>
    /// Plays room <paramref name="room"/>'s walkthrough from the local content, making it first when it
    /// is not there; <paramref name="onClosed"/> hears how the video ended (null when it played).
    /// A second call while a card or the player is up does nothing.
    /// </summary>
    public static void Watch(GameRuntime runtime, int room, Action<VideoError?>? onClosed = null)
    {
        if (Current is { IsAlive: true } c && c.Runtime == runtime) return;
        if (WalkthroughPlayer.Current is { IsAlive: true } p && p.Runtime == runtime) return;
        var source = runtime.Services.Get<IWalkthroughSource>();
        var job = source?.Prepare(room)
            ?? WalkthroughJob.Failed(room, new VideoError(VideoErrorKind.DecoderMissing, "This build has no way to make walkthrough videos."));
        if (job.IsReady)
        {
            Play(runtime, job, onClosed);
            return;
        }
        if (job.IsFailed)
        {
            Report(runtime, job.Error!, onClosed);
            return;
        }
        Build(runtime, job, onClosed);
    }

    private static void Build(GameRuntime runtime, WalkthroughJob job, Action<VideoError?>? onClosed)
    {
        var root = Canvas.CreateRoot(runtime, "WalkthroughMaking", SortingOrder).SceneObject;
        var card = root.AddComponent(new LocalWalkthrough { job = job, onClosed = onClosed });
        Current = card;

        var backdrop = runtime.CreateUi("Backdrop", root.Transform).RectTransform!.Stretch(-200, -200, -200, -200);
        backdrop.SceneObject.AddComponent(new Image { Sprite = ServicesArt.BlackCover, Color = Color.Black.WithAlpha(0.7f), RaycastTarget = true });

        var panel = UiKit.Place(runtime.CreateUi("Panel", root.Transform), 0, 0, 500, 300);
        panel.AddComponent(new Image { Sprite = ServicesArt.WindowPanel, Type = ImageType.Sliced, RaycastTarget = true });

        card.caption = UiKit.Place(runtime.CreateUi("Caption", panel.Transform), 0, 50, 420, 90)
            .AddComponent(new Text { FontSize = 30, Color = ServicesArt.Ink, Alignment = TextAlign.Center, BestFit = true, MinFontSize = 18 });

        var groove = UiKit.Place(runtime.CreateUi("Groove", panel.Transform), 0, -50, BarWidth, 26);
        groove.AddComponent(new Image { Sprite = Sprite.Solid(), Color = ServicesArt.Ink.WithAlpha(0.2f) });
        var bar = runtime.CreateUi("Fill", groove.Transform).RectTransform!;
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(0, 1);
        bar.Pivot = new Vector2(0, 0.5f);
        bar.SizeDelta = Vector2.Zero;
        bar.AnchoredPosition = Vector2.Zero;
        bar.SceneObject.AddComponent(new Image { Sprite = Sprite.Solid(), Color = ServicesArt.Teal });
        card.fill = bar;

        var close = UiKit.Place(runtime.CreateUi("CloseButton", panel.Transform), 215, 115, 76, 76);
        var closeImage = close.AddComponent(new Image { Sprite = ServicesArt.CloseButton, RaycastTarget = true });
        card.closeButton = close.AddComponent(new Button { TargetGraphic = closeImage });
        card.closeButton.AddListener(card.Stop);
        card.ShowProgress();
    }


    protected override void Update()
    {
        // Closing the card lets go of the job, so hold on to it for the step that follows.
        if (job is not { } made) return;
        if (made.IsReady)
        {
            Close();
            Play(Runtime, made, onClosed);
        }
        else if (made.IsFailed)
        {
            Close();
            Report(Runtime, made.Error!, onClosed);
        }
        else ShowProgress();
    }

    private void ShowProgress()
    {
        if (job == null) return;
        int percent = (int)Math.Floor(job.Progress * 100);
        if (percent == shownPercent) return;
        shownPercent = percent;
        if (fill != null) fill.SizeDelta = new Vector2(BarWidth * percent / 100f, 0);
        if (caption != null)
        {
            var format = Localization.For(Runtime).GetText(LABEL_MAKING);
            caption.Value = string.Format(CultureInfo.CurrentCulture, format, percent);
        }
        Runtime.NotifyChanged();
    }

    /// <summary>The close button: the player stops waiting; the making stops and nothing plays.</summary>
    public void Stop()
    {
        job?.Cancel();
        Runtime.Log.Info($"Walkthrough of room {job?.Room}: the player closed the card while it was being made.");
        Close();
    }

    private void Close()
    {
        var done = job;
        job = null;
        if (Current == this) Current = null;
        if (done != null) Runtime.Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    private static void Play(GameRuntime runtime, WalkthroughJob job, Action<VideoError?>? onClosed) =>
        WalkthroughPlayer.Show(runtime, job.Url!, error =>
        {
            if (error != null) UIManager.Instance?.ShowAlert(LABEL_NOT_MADE);
            onClosed?.Invoke(error);
        });

    private static void Report(GameRuntime runtime, VideoError error, Action<VideoError?>? onClosed)
    {
        runtime.Log.Warning($"Walkthrough: {error.Message}");
        UIManager.Instance?.ShowAlert(LABEL_NOT_MADE);
        onClosed?.Invoke(error);
    }
}
