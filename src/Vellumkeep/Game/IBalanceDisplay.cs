namespace Vellumkeep.Game;

/// <summary>A coin display: it adds itself to <see cref="BalanceManager.balancePanels"/> and shows the stored balance when told.</summary>
public interface IBalanceDisplay
{
    /// <summary>False once the display went with its scene object; the balance manager then drops it.</summary>
    bool IsAlive { get; }

    void UpdateBalance();
}
