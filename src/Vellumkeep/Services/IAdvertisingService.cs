namespace Vellumkeep.Services;

/// <summary>
/// The advertising service as the game uses it. Every call is made on the main thread and returns at
/// once; what is shown is reported later through the <see cref="IRewardedVideoListener"/>.
/// </summary>
public interface IAdvertisingService
{
    /// <summary>Tells the service never to use the named network.</summary>
    void DisableNetwork(string network);

    /// <summary>Video adverts play muted whenever the device's call volume is muted.</summary>
    void MuteVideosWhenCallsMuted(bool mute);

    void DisableLocationPermissionCheck();

    /// <param name="appKey">The game's account key; never logged.</param>
    void Initialize(string appKey, AdKind kinds, bool consent);

    void SetRewardedVideoListener(IRewardedVideoListener listener);

    bool IsLoaded(AdKind kind);

    /// <summary>Shows an advert of the kind if one is loaded; false when nothing was shown.</summary>
    bool Show(AdKind kind);

    /// <summary>The app came back to the front: the banner goes on.</summary>
    void OnResume(AdKind kind);
}
