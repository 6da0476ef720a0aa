using Vellumkeep.Engine.Core;

namespace Vellumkeep.Hints;

/// <summary>Marks the tag a price text sits on, so hiding the price hides its tag too.</summary>
public sealed class PriceTag : Component
{
}
