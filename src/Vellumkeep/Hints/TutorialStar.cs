using Vellumkeep.Engine.Core;

namespace Vellumkeep.Hints;

// Minimal: the full behaviour comes with its own subsystem.
public class TutorialStar : Script
{
}
