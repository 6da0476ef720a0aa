using System.Globalization;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;

namespace Vellumkeep.Ui;

/// <summary>A coin display. It joins the balance manager's displays when created and shows the stored balance.</summary>
public sealed class UIBalance : Script, IBalanceDisplay
{
    public Text? coinsLabel;

    protected override void Awake()
    {
        Register();
        UpdateBalance();
    }

    // A display created before the managers (it sits earlier in the scene) joins them here, once
    // every object of the scene exists, and shows the balance again a frame later, after the progress
    // store has written the first run's coins.
    protected override void Start()
    {
        Register();
        UpdateBalance();
        Invoke(nameof(UpdateBalance), UpdateBalance, 0f);
    }

    private void Register()
    {
        var panels = BalanceManager.Instance?.balancePanels;
        if (panels != null && !panels.Contains(this)) panels.Add(this);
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
