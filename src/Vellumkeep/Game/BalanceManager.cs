using Vellumkeep.Engine.Core;
using Vellumkeep.Ui;

namespace Vellumkeep.Game;

// Minimal: the full behaviour comes with its own subsystem.
public class BalanceManager : Script
{
    public static BalanceManager? Instance;

    public List<UIBalance> balancePanels = new(2);

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
