using Vellumkeep.Engine.Core;

namespace Vellumkeep.Interaction;

// Minimal: the full behaviour comes with its own subsystem.
public class UIKeyboardController : Script
{
    public static UIKeyboardController? Instance { get; private set; }

    protected override void Awake()
    {
        Instance ??= this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public virtual void HideKeyboard() { }
}
