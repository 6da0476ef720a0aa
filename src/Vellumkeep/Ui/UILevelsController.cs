using Vellumkeep.Engine.Core;

namespace Vellumkeep.Ui;

// Minimal: the full behaviour comes with its own subsystem.
public class UILevelsController : Script
{
    public virtual void UpdateLevelButtons() { }
}
