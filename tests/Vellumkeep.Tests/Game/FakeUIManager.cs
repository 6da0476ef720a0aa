/*
 * Replaces the screens with log entries, so tests can check which were shown or hidden, and in
 * what order. ShowMenu does one thing more: it asks the advertising manager for an interstitial,
 * which adds to the request counts that tests compare.
 */
using Vellumkeep.Services;
using Vellumkeep.Ui;

namespace Vellumkeep.Tests.Game;

public sealed class FakeUIManager : UIManager
{
    public CallLog Log = new();

    public override void ShowMenu()
    {
        // Logged before the request, so "UI.ShowMenu" comes ahead of "Ads.ShowIterstitial" in a
        // shared log. Without an advertising manager the request is left out.
        Log.Add("UI.ShowMenu");
        // The menu asks for an interstitial as it shows, as the real one does.
        AdsManager.Instance?.ShowIterstitial();
    }

    public override void HideMenu() => Log.Add("UI.HideMenu");
    public override void ShowTopMenu() => Log.Add("UI.ShowTopMenu");
    public override void HideTopMenu() => Log.Add("UI.HideTopMenu");
    public override void ShowInventory() => Log.Add("UI.ShowInventory");
    public override void HideInventory() => Log.Add("UI.HideInventory");
    public override void ShowWindow(string name) => Log.Add($"UI.ShowWindow({name})");
    public override void ShowBeggar(int pageType) => Log.Add($"UI.ShowBeggar({pageType})");
    public override void ShowNextLevelButton() => Log.Add("UI.ShowNextLevelButton");
    public override void HideNextLevelButton() => Log.Add("UI.HideNextLevelButton");
    public override void ShowAlert(string messageLabelKey) => Log.Add($"UI.ShowAlert({messageLabelKey})");
}
