using Vellumkeep.Engine.Core;

namespace Vellumkeep.Content;

// Minimal: the full behaviour comes with its own subsystem.
public class NativeBanner : Script
{
}
