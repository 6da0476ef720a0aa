using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Services;

namespace Vellumkeep.Ui;

/// <summary>Offers coins for a video when the coins do not cover a hint, a walkthrough or a skip.</summary>
public sealed class UIRewardedWindow : UIWindow
{
    public UILabel? titleLabel;

    public override void Show()
    {
        if (titleLabel != null)
        {
            titleLabel.labelKey = TopMenuController.Instance?.rewardedWindowTitleLabel ?? "";
            titleLabel.UpdateLabel();
        }
        base.Show();
    }

    public void ShowRewardedVideo()
    {
        PlayTap();
        GameManager.Instance?.ShowRewardedVideo(AdsManager.rewardedVideoAmount_rewardWindow);
        Close();
        PlayEvents.NoCoinsVideoTapped();
    }

    public void OpenShop()
    {
        UIManager.Instance?.ShowWindow(UIManager.WIDGET_SHOP_WINDOW);
        PlayEvents.NoCoinsShopTapped();
    }
}
