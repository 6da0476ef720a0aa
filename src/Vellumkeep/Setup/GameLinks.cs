/*
 * Forwards the game flow's requests to the screens, hints, inventory, sound and services, so the
 * flow depends on five interfaces instead of those classes. Install must run before the flow looks
 * the interfaces up in the runtime's services. One object answers for all five and keeps no state
 * but the runtime, looking managers up again on each call, so a manager replaced later is picked
 * up without installing again. Store pages, the rewarded video, the house banner and the room
 * events go to static classes instead of a manager's Instance.
 */
using Vellumkeep.Audio;
using Vellumkeep.Content;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Promo;
using Vellumkeep.Services;
using Vellumkeep.Ui;

namespace Vellumkeep.Setup;

/// <summary>
/// Plugs the screens, hints, inventory, sound and services into what the game flow asks of them
/// (<see cref="IGameScreens"/>, <see cref="IRoomHints"/>, <see cref="IRoomInventory"/>,
/// <see cref="IGameAudio"/>, <see cref="IGameServices"/>). Each call goes to the manager that is the
/// <c>Instance</c> at that moment; with none, the call does nothing, as a call on a missing manager would.
/// </summary>
public sealed class GameLinks : IGameScreens, IRoomHints, IRoomInventory, IGameAudio, IGameServices
{
    private readonly GameRuntime runtime;

    /// <summary>
    /// Private, so Install is the one way to get an instance, and it registers what it creates.
    /// </summary>
    private GameLinks(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Hangs the links on <paramref name="runtime"/>, where the game's managers find them.</summary>
    public static void Install(GameRuntime runtime)
    {
        var links = new GameLinks(runtime);
        runtime.Services.Set<IGameScreens>(links);
        runtime.Services.Set<IRoomHints>(links);
        runtime.Services.Set<IRoomInventory>(links);
        runtime.Services.Set<IGameAudio>(links);
        runtime.Services.Set<IGameServices>(links);
    }

    /// <summary>
    /// Read afresh on each use and not stored, so calls follow the current UIManager; null makes
    /// the ?. calls below do nothing.
    /// </summary>
    private static UIManager? Ui => UIManager.Instance;

    public void ShowMenu() => Ui?.ShowMenu();
    public void HideMenu() => Ui?.HideMenu();
    public void ShowTopMenu() => Ui?.ShowTopMenu();
    public void HideTopMenu() => Ui?.HideTopMenu();
    public void ShowInventory() => Ui?.ShowInventory();
    public void HideInventory() => Ui?.HideInventory();
    public void ShowNextLevelButton() => Ui?.ShowNextLevelButton();
    public void HideNextLevelButton() => Ui?.HideNextLevelButton();
    /// <summary>
    /// Two things may be missing here, the UIManager or its levelsController, and either one ends
    /// the call quietly.
    /// </summary>
    public void UpdateLevelButtons() => Ui?.levelsController?.UpdateLevelButtons();
    public void ShowAlert(string labelKey) => Ui?.ShowAlert(labelKey);
    public void ShowRatingPrompt() => Ui?.ShowBeggar(0);
    public void ShowEndWindow() => Ui?.ShowWindow(UIManager.WIDGET_END_LEVEL_WINDOW);
    public void CloseBonusLevel() => PromoLoader.Instance?.CloseLevel();
    public void OpenRatePage() => StorePages.OpenRatePage(runtime);
    public void OpenMoreGamesPage() => StorePages.OpenMoreGamesPage(runtime);

    public void RoomStarted()
    {
        // Read once into a local, so the steps below work on the same menu even if Instance
        // changes meanwhile.
        var topMenu = TopMenuController.Instance;
        if (topMenu == null) return;
        topMenu.ResetHintButton();
        topMenu.UpdateMenu();
        // Turns the idle nudge on for the new room, the same switch that SetIdleNudge sets; a menu
        // without an inaction controller skips it.
        topMenu.GetInactionController()?.SetState(true);
    }

    public void ResetPointerHint() => TutorialController.Instance?.Reset();
    public void SetIdleNudge(bool on) => TopMenuController.Instance?.GetInactionController()?.SetState(on);
    public void HintsChanged() => TopMenuController.Instance?.UpdateHintButton();

    public void Empty(bool unlock)
    {
        var inventory = InventoryController.Instance;
        if (inventory == null) return;
        // Only ever unlocks: with unlock false, a locked inventory stays locked, yet it is still
        // emptied by the next step.
        if (unlock) inventory.locked = false;
        inventory.CleanupInventory();
    }

    /// <summary>
    /// A sound asked for while there is no AudioManager is dropped, not queued for later.
    /// </summary>
    public void PlaySound(string name) => AudioManager.Instance?.PlaySound(name);
    public void PlayMenuSound() => AudioManager.Instance?.PlayMenuSound();
    public void StopMenuSound() => AudioManager.Instance?.StopMenuSound();
    public void PlayEnvironmentSound(AudioClip sound) => AudioManager.Instance?.PlayEnvironmentSound(sound);
    public void StopEnvironmentSound() => AudioManager.Instance?.StopEnvironmentSound();

    public void PrefetchRoomMusic(int roomId)
    {
        // Rooms count from 1 to RoomCount, both included. Other numbers, such as 0, return before
        // LoopForRoom is asked for a loop.
        if (roomId < 1 || roomId > RoomMusic.RoomCount) return;
        // The result of Prefetch is discarded, so the caller learns nothing of how it went.
        // Without a MusicLibrary in the services no loop is looked up either.
        _ = runtime.Services.Get<MusicLibrary>()?.Prefetch(RoomMusic.LoopForRoom(roomId));
    }

    public void ShowInterstitial() => AdsManager.Instance?.ShowIterstitial();
    /// <summary>
    /// Not silent when the adverts manager is missing: the flow then shows the "no videos" alert,
    /// provided there is a UIManager to show it.
    /// </summary>
    public void ShowRewardedVideo(int rewardAmount) => RewardedVideoFlow.Show(rewardAmount);
    public void CheckHouseBanner() => NativeBannerSchedule.Check(runtime);
    /// <summary>
    /// This and the two calls below only report what happened in a room; they go straight to
    /// PlayEvents with the room's number unchecked, unlike PrefetchRoomMusic.
    /// </summary>
    public void RoomWon(int roomId) => PlayEvents.RoomWon(roomId);
    public void RoomReplayed(int roomId) => PlayEvents.RoomReplayed(roomId);
    public void RoomSkipped(int roomId) => PlayEvents.RoomSkipped(roomId);
}
