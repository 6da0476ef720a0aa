/*
 * Passes the shop's own reward amount to GameManager's rewarded video.
 */
using Vellumkeep.Engine.Core;
using Vellumkeep.Game;
using Vellumkeep.Services;

namespace Vellumkeep.Ui;

/// <summary>The shop's video offer.</summary>
public sealed class UIShopItem : Script
{
    /// <summary>
    /// Does nothing while there is no GameManager instance.
    /// </summary>
    public void ShowRewardedVideo() => GameManager.Instance?.ShowRewardedVideo(AdsManager.rewardedVideoAmount_shop);
}
