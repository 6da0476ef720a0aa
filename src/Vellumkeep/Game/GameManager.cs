using Vellumkeep.Engine.Core;
using Vellumkeep.Ui;

namespace Vellumkeep.Game;

// Minimal: the full behaviour comes with its own subsystem.
public class GameManager : Script
{
    public enum LevelState { UNDEFINED = 0, OPENED = 1, CLOSED = 2, COMPLETED = 3 }

    public static GameManager? Instance;

    public LocationController? currentLocationController;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public virtual void LoadLevel(int id) { }

    public virtual void Continue() { }

    public virtual void BackToMenu() { }

    public virtual void RestartLevel() { }

    public virtual void ShowRewardedVideo(int rewardAmount) { }

    public void OpenRatePage() => StorePages.OpenRatePage(Runtime);

    public void OpenMoreGamesPage() => StorePages.OpenMoreGamesPage(Runtime);
}
