using Vellumkeep.Services;

namespace Vellumkeep.Tests.Game;

/// <summary>An advertising manager whose interstitial is loaded or not as the test says.</summary>
public sealed class FakeAdsManager : AdsManager
{
    public CallLog Log = new();
    public bool InterstitialLoaded = true;
    public int Requests;
    public int Shown;

    public override void ShowIterstitial()
    {
        Requests++;
        Log.Add("Ads.ShowIterstitial");
        if (InterstitialLoaded) Shown++;
    }
}
