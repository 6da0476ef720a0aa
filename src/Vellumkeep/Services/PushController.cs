using Vellumkeep.Engine.Core;

namespace Vellumkeep.Services;

// Minimal: the full behaviour comes with its own subsystem.
public class PushController : Script
{
}
