using System.Globalization;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;

namespace Vellumkeep.Ui;

/// <summary>A coin display. It joins the balance manager's displays when created and shows the stored balance.</summary>
public sealed class UIBalance : Script
{
    public Text? coinsLabel;

    protected override void Awake()
    {
        BalanceManager.Instance?.balancePanels.Add(this);
        UpdateBalance();
    }

    public void UpdateBalance()
    {
        if (coinsLabel != null) coinsLabel.Value = GetBalance().ToString(CultureInfo.InvariantCulture);
    }

    public int GetBalance() => PreferencesManager.Instance?.GetBalance() ?? 0;

    public void MinusBalance(int cost)
    {
        PreferencesManager.Instance?.SetBalance(GetBalance() - cost);
        UpdateBalance();
    }
}
