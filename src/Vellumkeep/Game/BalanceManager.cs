using Vellumkeep.Engine.Core;

namespace Vellumkeep.Game;

/// <summary>
/// The gateway for coins: changes the stored balance, refreshes every coin display and plays the coin
/// sound. The balance is never tested or clamped here; a caller that subtracts tests it first.
/// </summary>
public class BalanceManager : Script
{
    public static BalanceManager? Instance { get; private set; }

    /// <summary>Every coin display, in the order they registered (each adds itself when created).</summary>
    public List<IBalanceDisplay> balancePanels = new(2);

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public int GetBalance() => PreferencesManager.Instance?.GetBalance() ?? 0;

    public void SetBalance(int cost)
    {
        PreferencesManager.Instance?.SetBalance(cost);
        UpdateBalance();
    }

    public void PlusBalance(int cost)
    {
        SetBalance(SaturatingAdd(GetBalance(), cost));
        UpdateBalance();
        Runtime.Services.Get<IGameAudio>()?.PlaySound("Coin");
    }

    public void MinusBalance(int cost)
    {
        SetBalance(SaturatingAdd(GetBalance(), -cost));
        UpdateBalance();
    }

    /// <summary>Tells every registered display, in registration order, to show the stored balance.</summary>
    public void UpdateBalance()
    {
        // A display that went with its scene object is dropped rather than touched.
        balancePanels.RemoveAll(static p => !p.IsAlive);
        foreach (var panel in balancePanels.ToArray()) panel.UpdateBalance();
    }

    // A hand-edited balance near the limit must not wrap round to a negative one.
    private static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
