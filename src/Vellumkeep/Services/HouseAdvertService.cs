using Vellumkeep.Engine.Core;

namespace Vellumkeep.Services;

/// <summary>
/// Our own advertising "service" on the desktop: house adverts for the game itself. An interstitial is
/// a full-screen card with a close button; a rewarded "video" is a full-screen animated card with a
/// countdown and a close button — closed after the countdown it reports closed-and-finished, closed
/// before it, not finished. Only one advert shows at a time (nothing else is loaded meanwhile);
/// interstitials follow the game's rhythm, optionally spaced by <see cref="HouseAdvertOptions"/>. The bottom banner is accepted
/// and not drawn: on the desktop it would cover the inventory bar. Cards run on real time, so they
/// count down while game time is frozen.
/// </summary>
public sealed class HouseAdvertService : IAdvertisingService
{
    private readonly GameRuntime _runtime;
    private IRewardedVideoListener? _listener;
    private double _nextInterstitial;
    private bool _initialized;

    public HouseAdvertService(GameRuntime runtime, HouseAdvertOptions? options = null)
    {
        _runtime = runtime;
        Options = options ?? new HouseAdvertOptions();
        _nextInterstitial = Options.InterstitialFirstDelay;
    }

    public HouseAdvertOptions Options { get; }

    /// <summary>The card on screen, if any.</summary>
    public HouseAdvertCard? Current { get; private set; }

    public bool BannerShown { get; private set; }

    public void DisableNetwork(string network) { }

    public void MuteVideosWhenCallsMuted(bool mute) { }

    public void DisableLocationPermissionCheck() { }

    public void Initialize(string appKey, AdKind kinds, bool consent) => _initialized = consent;

    public void SetRewardedVideoListener(IRewardedVideoListener listener) => _listener = listener;

    public bool IsLoaded(AdKind kind)
    {
        if (!_initialized || (Current != null && Current.IsAlive)) return false;
        return kind switch
        {
            AdKind.Interstitial => _runtime.Time.UnscaledTime >= _nextInterstitial,
            AdKind.RewardedVideo => true,
            AdKind.Banner => true,
            _ => false,
        };
    }

    public bool Show(AdKind kind)
    {
        if (!IsLoaded(kind)) return false;
        switch (kind)
        {
            case AdKind.Banner:
                BannerShown = true;
                return true;
            case AdKind.Interstitial:
                Current = HouseAdvertCard.Create(_runtime, rewarded: false, 0f, 0f, 0, OnClosed);
                return true;
            case AdKind.RewardedVideo:
                Current = HouseAdvertCard.Create(_runtime, rewarded: true, Options.RewardedSeconds, Options.FinishedLinger, Options.RewardAmount, OnClosed);
                _listener?.onRewardedVideoShown();
                return true;
            default:
                return false;
        }
    }

    public void OnResume(AdKind kind) { }

    private void OnClosed(HouseAdvertCard card, bool finished)
    {
        if (Current == card) Current = null;
        if (!card.Rewarded)
        {
            _nextInterstitial = _runtime.Time.UnscaledTime + Options.InterstitialInterval;
            return;
        }
        if (finished) _listener?.onRewardedVideoFinished(Options.RewardAmount, "Coins");
        _listener?.onRewardedVideoClosed(finished);
    }
}
