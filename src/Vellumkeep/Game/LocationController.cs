using Vellumkeep.Engine.Core;

namespace Vellumkeep.Game;

// Minimal: the full behaviour comes with its own subsystem.
public class LocationController : Script
{
    public int id;
}
