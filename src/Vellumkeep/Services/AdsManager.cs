using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Ui;

namespace Vellumkeep.Services;

/// <summary>
/// The game's only contact with the advertising service (the <see cref="IAdvertisingService"/> in the
/// runtime's services; <see cref="NoAdvertising"/> when there is none): a banner for the whole run,
/// interstitials at fixed points of play, and rewarded videos that pay coins. While a rewarded video is
/// on screen, game time stands still (time scale 0) and the game's audio is paused; both come back
/// when it closes, whether or not it was watched to the end.
/// </summary>
public class AdsManager : Script, IRewardedVideoListener
{
    /// <summary>Coins for a video started from the shop window.</summary>
    public const int rewardedVideoAmount_shop = 20;

    /// <summary>Coins for a video started from the rewarded-video window.</summary>
    public const int rewardedVideoAmount_rewardWindow = 20;

    public const string NoVideosLabel = "LabelNoVideosAvailable";

    public static AdsManager? Instance { get; private set; }

    /// <summary>What to do when the current rewarded video was watched to the end; replaced by each
    /// <see cref="ShowRewardedVideo"/>, never cleared.</summary>
    public Action? onClosed_VIDEO;

    private IAdvertisingService service = NoAdvertising.Instance;
    private IAppLifecycle? lifecycle;
    private bool frozen;

    /// <summary>True between the shown and the closed report of a rewarded video.</summary>
    public bool IsShowingRewardedVideo => frozen;

    protected override void Awake()
    {
        Instance ??= this;
        service = Runtime.Services.Get<IAdvertisingService>() ?? NoAdvertising.Instance;
    }

    protected override void Start()
    {
        var settings = Runtime.Services.Get<BuildSettings>() ?? new BuildSettings();
        if (settings.AdsExcludedNetwork.Length > 0) service.DisableNetwork(settings.AdsExcludedNetwork);
        service.MuteVideosWhenCallsMuted(true);
        service.DisableLocationPermissionCheck();
        // The game scene is only reached through the consent screen's Accept, so consent is given.
        service.Initialize(settings.AdsAppKey, AdKind.Interstitial | AdKind.Banner | AdKind.RewardedVideo, true);
        service.SetRewardedVideoListener(this);
        ShowBanner();

        lifecycle = Runtime.Services.Get<IAppLifecycle>();
        if (lifecycle != null) lifecycle.FocusChanged += OnFocusChanged;
    }

    protected override void OnDestroy()
    {
        if (lifecycle != null) lifecycle.FocusChanged -= OnFocusChanged;
        // A scene that goes while a video plays must not leave the next one frozen and silent.
        if (frozen) Unfreeze();
        if (Instance == this) Instance = null;
    }

    private void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus) service.OnResume(AdKind.Banner);
    }

    /// <summary>Shows an interstitial if one is loaded; otherwise nothing. No waiting, no retry.</summary>
    public virtual void ShowIterstitial()
    {
        if (service.IsLoaded(AdKind.Interstitial)) service.Show(AdKind.Interstitial);
    }

    /// <summary>
    /// Shows a rewarded video; <paramref name="onClosed"/> runs if it is watched to the end. With no video
    /// ready the toast "LabelNoVideosAvailable" shows instead (the callback stays stored, unrun).
    /// </summary>
    public virtual void ShowRewardedVideo(Action onClosed)
    {
        onClosed_VIDEO = onClosed;
        if (service.IsLoaded(AdKind.RewardedVideo) && service.Show(AdKind.RewardedVideo)) return;
        UIManager.Instance?.ShowAlert(NoVideosLabel);
    }

    public virtual bool IsLoadedRewardedVideo() => service.IsLoaded(AdKind.RewardedVideo);

    public virtual void ShowBanner() => service.Show(AdKind.Banner);


    public void onRewardedVideoLoaded(bool precache) { }

    public void onRewardedVideoFailedToLoad() { }

    public void onRewardedVideoShown()
    {
        frozen = true;
        Runtime.Time.TimeScale = 0f;
        AudioSystem.Of(Runtime).SetPaused(true);
    }

    /// <summary>The reward is tied to this report, not to the finished one: a video closed early pays nothing.</summary>
    public void onRewardedVideoClosed(bool finished)
    {
        try
        {
            if (finished) onClosed_VIDEO?.Invoke();
        }
        finally
        {
            // Time and sound come back even when the reward's callback fails.
            Unfreeze();
        }
    }

    public void onRewardedVideoFinished(double amount, string name) { }

    public void onRewardedVideoExpired() { }

    public void onRewardedVideoClicked() { }

    private void Unfreeze()
    {
        frozen = false;
        Runtime.Time.TimeScale = 1f;
        AudioSystem.Of(Runtime).SetPaused(false);
    }
}
