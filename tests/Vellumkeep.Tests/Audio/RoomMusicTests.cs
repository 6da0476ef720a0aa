using Xunit;
using Vellumkeep.Audio;

namespace Vellumkeep.Tests.Audio;

public class RoomMusicTests
{
    [Fact]
    public void EveryRoom_HasALoopOfTheBank()
    {
        for (int room = 1; room <= RoomMusic.RoomCount; room++)
            Assert.True(MusicBank.Contains(RoomMusic.LoopForRoom(room)), $"Room {room} asks for '{RoomMusic.LoopForRoom(room)}'.");
        Assert.True(MusicBank.Contains(RoomMusic.BonusLevelLoop));
        Assert.True(MusicBank.Contains(RoomMusic.MenuLoop));
    }

    [Fact]
    public void Rooms_UseAtLeastSixLoops_NoneOfThemTheMenuOrBonusMusic()
    {
        var used = Enumerable.Range(1, RoomMusic.RoomCount).Select(RoomMusic.LoopForRoom).ToHashSet();
        Assert.True(used.Count >= 6, $"Only {used.Count} loops are used by the rooms.");
        Assert.DoesNotContain(RoomMusic.MenuLoop, used);
        Assert.DoesNotContain(RoomMusic.BonusLevelLoop, used);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(101)]
    public void RoomOutsideTheGame_Throws(int room)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => RoomMusic.LoopForRoom(room));
    }
}
