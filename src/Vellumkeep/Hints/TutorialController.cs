using Vellumkeep.Engine.Core;

namespace Vellumkeep.Hints;

// Minimal: the full behaviour comes with its own subsystem.
public class TutorialController : Script
{
    public static TutorialController? Instance;

    protected override void Awake() { if (Instance == null) Instance = this; }
    protected override void OnDestroy() { if (Instance == this) Instance = null; }

    public virtual void Reset() { }
}
