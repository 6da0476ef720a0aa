namespace Vellumkeep.Services;

/// <summary>The kinds of advert the game uses; combined when the service is initialised.</summary>
[Flags]
public enum AdKind
{
    None = 0,
    Interstitial = 1,
    Banner = 2,
    RewardedVideo = 4,
}
