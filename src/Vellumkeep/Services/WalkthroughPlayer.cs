using Vellumkeep.Ui;
using System.Globalization;
using System.Numerics;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Engine.Video;

namespace Vellumkeep.Services;

/// <summary>
/// A room's walkthrough video, full-screen over the game, with play / pause, a seek bar, the time and a
/// close button. The video streams from its address through the host's video player; while it is on
/// screen the room stands still (game time frozen, game audio paused), and closing it puts the room
/// back exactly as it was. A video that cannot be played (no decoder, not on the server, broken) closes
/// the player and reports the error to <c>onClosed</c>, which shows the player a toast.
/// </summary>
public sealed class WalkthroughPlayer : Script
{
    public const int SortingOrder = 4000;
    public const float ControlsY = -440f;

    private Action<VideoError?>? onClosed;
    private float previousTimeScale = 1f;
    private bool wasAudioPaused;
    private bool closed;
    private float spin;

    public IVideoPlayer? Player { get; private set; }
    public VideoSurface? Surface { get; private set; }
    public Button? PlayPauseButton { get; private set; }
    public Image? PlayPauseIcon { get; private set; }
    public Button? CloseButton { get; private set; }
    public VideoSeekBar? SeekBar { get; private set; }
    public Text? TimeLabel { get; private set; }
    public RectTransform? Spinner { get; private set; }

    /// <summary>The player on screen in this runtime, if any.</summary>
    public static WalkthroughPlayer? Current { get; private set; }

    /// <summary>Opens the player on <paramref name="url"/>. Only one is on screen at a time: a second call replaces nothing and returns the first.</summary>
    public static WalkthroughPlayer Show(GameRuntime runtime, string url, Action<VideoError?> onClosed)
    {
        if (Current != null && Current.IsAlive && Current.Runtime == runtime) return Current;

        var canvas = Canvas.CreateRoot(runtime, "WalkthroughPlayer", SortingOrder);
        var root = canvas.SceneObject;
        var script = root.AddComponent(new WalkthroughPlayer { onClosed = onClosed });
        Current = script;

        var backdrop = Ui(root.Transform, "Backdrop").RectTransform!.Stretch(-200, -200, -200, -200);
        backdrop.SceneObject.AddComponent(new Image { Sprite = ServicesArt.BlackCover, Color = Color.Black, RaycastTarget = true });

        var screen = Ui(root.Transform, "Video").RectTransform!.Stretch(0, 120, 0, 100);
        script.Surface = screen.SceneObject.AddComponent(new VideoSurface());

        var spinner = UiKit.Place(Ui(root.Transform, "Loading"), 0, 40, 96, 96);
        spinner.AddComponent(new Image { Sprite = ServicesArt.Coin, PreserveAspect = true });
        script.Spinner = spinner.RectTransform;

        var play = UiKit.Place(Ui(root.Transform, "PlayPause"), -230, ControlsY, 96, 96);
        var playImage = play.AddComponent(new Image { Sprite = ServicesArt.RoundButton, RaycastTarget = true });
        script.PlayPauseIcon = UiKit.Place(Ui(play.Transform, "Icon"), 0, 3, 48, 48).AddComponent(new Image { Sprite = ServicesArt.VideoPause });
        script.PlayPauseButton = play.AddComponent(new Button { TargetGraphic = playImage });
        script.PlayPauseButton.AddListener(script.TogglePlay);

        var track = UiKit.Place(Ui(root.Transform, "SeekBar"), 40, ControlsY + 8, 380, 56);
        track.AddComponent(new Image { Sprite = Sprite.Solid(), Color = Color.Clear, RaycastTarget = true });
        var groove = UiKit.Place(Ui(track.Transform, "Groove"), 0, 0, 380, 12);
        groove.AddComponent(new Image { Sprite = Sprite.Solid(), Color = ServicesArt.Cream.WithAlpha(0.3f) });
        var fill = Ui(groove.Transform, "Fill").RectTransform!;
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0, 1);
        fill.SizeDelta = Vector2.Zero;
        fill.AnchoredPosition = Vector2.Zero;
        fill.SceneObject.AddComponent(new Image { Sprite = Sprite.Solid(), Color = ServicesArt.Marigold });
        var knob = Ui(groove.Transform, "Knob").RectTransform!;
        knob.SizeDelta = new Vector2(26, 26);
        knob.SceneObject.AddComponent(new Image { Sprite = ServicesArt.Coin });
        script.SeekBar = track.AddComponent(new VideoSeekBar { track = groove.RectTransform, fill = fill, knob = knob, seek = script.SeekTo });
        script.SeekBar.Show(0);

        script.TimeLabel = UiKit.Place(Ui(root.Transform, "Time"), 40, ControlsY - 34, 380, 34)
            .AddComponent(new Text { FontSize = 22, Color = ServicesArt.Cream, Alignment = TextAlign.Right });

        var close = UiKit.Place(Ui(root.Transform, "CloseButton"), 250, 445, 80, 80);
        var closeImage = close.AddComponent(new Image { Sprite = ServicesArt.CloseButton, RaycastTarget = true });
        script.CloseButton = close.AddComponent(new Button { TargetGraphic = closeImage });
        script.CloseButton.AddListener(() => script.Close(null));

        script.Begin(url);
        return script;
    }

    private static SceneObject Ui(Transform parent, string name) => parent.SceneObject.Runtime.CreateUi(name, parent);


    private void Begin(string url)
    {
        previousTimeScale = Runtime.Time.TimeScale;
        var audio = AudioSystem.Of(Runtime);
        wasAudioPaused = audio.Paused;
        Runtime.Time.TimeScale = 0f;
        audio.SetPaused(true);

        var factory = Runtime.Services.Get<IVideoPlayerFactory>();
        if (factory == null)
        {
            Fail(new VideoError(VideoErrorKind.DecoderMissing, "This build has no video player."));
            return;
        }
        Player = factory.Create();
        if (Surface != null) Surface.Player = Player;
        VideoSystem.Of(Runtime).Add(Player);
        Player.Open(url);
    }

    protected override void Update()
    {
        if (closed || Player == null) return;
        if (Player.State == VideoState.Failed)
        {
            Fail(Player.Error ?? new VideoError(VideoErrorKind.BadData, "The video cannot be played."));
            return;
        }
        bool playing = Player.State is VideoState.Playing or VideoState.Opening;
        if (PlayPauseIcon != null) PlayPauseIcon.Sprite = playing ? ServicesArt.VideoPause : ServicesArt.VideoPlay;
        if (Spinner != null)
        {
            bool waiting = Player.CurrentFrame == null;
            Spinner.SceneObject.SetActive(waiting);
            if (waiting)
            {
                spin += Time.UnscaledDeltaTime;
                Spinner.LocalScale = new Vector3(MathF.Max(0.1f, MathF.Abs(MathF.Cos(spin * 3f))), 1, 1);
            }
        }
        var duration = Player.Duration;
        if (SeekBar != null && !SeekBar.Dragging && duration is > 0) SeekBar.Show((float)(Player.Position / duration.Value));
        if (TimeLabel != null) TimeLabel.Value = duration is { } d ? Clock(Player.Position) + " / " + Clock(d) : Clock(Player.Position);
    }

    public static string Clock(double seconds)
    {
        int s = (int)Math.Max(0, Math.Floor(seconds + 1e-6));
        return string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}");
    }

    /// <summary>The play / pause button; at the end it plays from the start.</summary>
    public void TogglePlay()
    {
        if (Player == null) return;
        if (Player.State is VideoState.Playing or VideoState.Opening) Player.Pause();
        else Player.Play();
    }

    private void SeekTo(float share)
    {
        if (Player?.Duration is { } d && d > 0) Player.Seek(share * d);
    }

    private void Fail(VideoError error)
    {
        Runtime.Log.Warning("Walkthrough video: " + error.Message);
        Close(error);
    }

    /// <summary>Takes the player away and gives the room back: time and sound as they were before.</summary>
    public void Close(VideoError? error)
    {
        if (closed) return;
        closed = true;
        if (Player != null)
        {
            VideoSystem.Of(Runtime).Remove(Player);
            Player.Dispose();
        }
        Runtime.Time.TimeScale = previousTimeScale;
        AudioSystem.Of(Runtime).SetPaused(wasAudioPaused);
        if (Current == this) Current = null;
        Runtime.Destroy(SceneObject);
        onClosed?.Invoke(error);
    }

    protected override void OnDestroy()
    {
        if (!closed)
        {
            // The scene went with the player open: the next one must not start frozen.
            closed = true;
            if (Player != null)
            {
                VideoSystem.Of(Runtime).Remove(Player);
                Player.Dispose();
            }
            Runtime.Time.TimeScale = previousTimeScale;
            AudioSystem.Of(Runtime).SetPaused(wasAudioPaused);
        }
        if (Current == this) Current = null;
    }
}
