namespace Vellumkeep.Services;

/// <summary>A build without adverts: nothing is ever loaded, so no advert shows and rewarded videos are never available.</summary>
public sealed class NoAdvertising : IAdvertisingService
{
    public static NoAdvertising Instance { get; } = new();

    public void DisableNetwork(string network) { }
    public void MuteVideosWhenCallsMuted(bool mute) { }
    public void DisableLocationPermissionCheck() { }
    public void Initialize(string appKey, AdKind kinds, bool consent) { }
    public void SetRewardedVideoListener(IRewardedVideoListener listener) { }
    public bool IsLoaded(AdKind kind) => false;
    public bool Show(AdKind kind) => false;
    public void OnResume(AdKind kind) { }
}
