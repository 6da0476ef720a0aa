namespace Vellumkeep.Ui;

/// <summary>Shows the balance and sells coins for a video. Closing it closes every window below it too.</summary>
public sealed class UIShopWindow : UIWindow
{
    public UIBalance? balance;

    public override void OnWidgetEnable() => balance?.UpdateBalance();

    public void CloseWindow() => UIManager.Instance?.CloseWindow(false);

    public override void OnBackPressed() => CloseWindow();
}
