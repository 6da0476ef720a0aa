using Vellumkeep.Engine.Core;

namespace Vellumkeep.Interaction;

// Minimal: the full behaviour comes with its own subsystem.
public class UIKeyboardController : Script
{
    public static UIKeyboardController? Instance;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public virtual void HideKeyboard() { }
}
