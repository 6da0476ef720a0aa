/*
 * Checks, by simple type name, which types are gathered for a room's warm-up, and that preparing
 * one room runs through without an exception.
 */
using Vellumkeep.Desktop.Hosting;
using Vellumkeep.Levels;
using Xunit;

namespace Vellumkeep.Desktop.Tests;

public class RoomCodeWarmUpTests
{
    [Theory]
    [InlineData(4, "Location004", "Level004Lock")]
    [InlineData(7, "Location007", "Level007SlidersController")]
    public void ARoomsCode_IsItsBuilderAndItsScripts_NotItsSolutionNorOtherRooms(int id, string builder, string script)
    {
        var names = RoomCodeWarmUp.TypesOf(RoomRegistry.Get(id)).Select(t => t.Name).ToList();

        Assert.Contains(builder, names);
        Assert.Contains(script, names);
        Assert.DoesNotContain(names, n => n.EndsWith("Solution", StringComparison.Ordinal));
        // For id 4, D3 gives 004, so a name must be Location004 or begin with Level004; a Level007
        // type would fail and be named in the message.
        Assert.All(names, n => Assert.True(n == builder || n.StartsWith($"Level{id:D3}", StringComparison.Ordinal), n));
    }

    [Fact]
    public void PreparingARoom_CompilesItsMethodsWithoutThrowing()
    {
        Assert.True(RoomCodeWarmUp.Prepare(RoomRegistry.Get(3)) > 10);
    }
}
