using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The rules of rooms 51 to 60 where they can break; each half of the group keeps its own part.</summary>
[Collection("Game")]
public partial class Rooms051To060RulesTests
{
}
