using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;

namespace Vellumkeep.Ui;

// Minimal: the full behaviour comes with its own subsystem.
public class UIBalance : Script
{
    public Text? coinsLabel;

    public void UpdateBalance()
    {
        if (coinsLabel != null) coinsLabel.Value = (BalanceManager.Instance?.GetBalance() ?? 0).ToString();
    }
}
