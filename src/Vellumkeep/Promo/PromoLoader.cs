using Vellumkeep.Engine.Core;

namespace Vellumkeep.Promo;

// Minimal: the full behaviour comes with its own subsystem.
public class PromoLoader : Script
{
    public static PromoLoader? Instance;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public virtual void UpdatePromoTimer() { }

    public virtual void OnLoadPromoPage() { }
}
