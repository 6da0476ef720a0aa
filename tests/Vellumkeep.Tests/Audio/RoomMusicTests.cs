/*
 * Checks the table that gives each room number its music loop, using names alone and asking for no
 * clip. The tests walk the rooms from 1 to RoomCount to see that the loops exist in MusicBank and
 * are spread out, then pin a few rooms to their loops and try numbers outside the range.
 */
using Xunit;
using Vellumkeep.Audio;

namespace Vellumkeep.Tests.Audio;

public class RoomMusicTests
{
    [Fact]
    public void EveryRoom_HasALoopOfTheBank()
    {
        // Rooms are numbered from 1 and the last one counts, hence the inclusive end.
        for (int room = 1; room <= RoomMusic.RoomCount; room++)
            Assert.True(MusicBank.Contains(RoomMusic.LoopForRoom(room)), $"Room {room} asks for '{RoomMusic.LoopForRoom(room)}'.");
        Assert.True(MusicBank.Contains(RoomMusic.BonusLevelLoop));
        Assert.True(MusicBank.Contains(RoomMusic.MenuLoop));
    }

    [Fact]
    public void Rooms_ShareTheLoopsEvenly_NoneOfThemTheMenuOrBonusMusic()
    {
        var loops = Enumerable.Range(1, RoomMusic.RoomCount).Select(RoomMusic.LoopForRoom).ToList();
        var rooms = loops.GroupBy(l => l).ToDictionary(g => g.Key, g => g.Count());
        Assert.True(rooms.Count >= 8, $"Only {rooms.Count} loops are used by the rooms.");
        Assert.DoesNotContain(RoomMusic.MenuLoop, rooms.Keys);
        Assert.DoesNotContain(RoomMusic.BonusLevelLoop, rooms.Keys);
        Assert.All(rooms, r => Assert.True(r.Value <= 15, $"{r.Key} plays in {r.Value} rooms."));
        // Two rooms running may share a loop, three may not. Index i is room i + 1, so i = 2
        // compares rooms 1 to 3.
        for (int i = 2; i < loops.Count; i++)
            Assert.False(loops[i] == loops[i - 1] && loops[i] == loops[i - 2], $"{loops[i]} plays in rooms {i - 1} to {i + 1} in a row.");
    }

    [Theory]
    [InlineData(1, MusicBank.LoopCalm)]
    [InlineData(3, MusicBank.LoopWorkshop)]
    [InlineData(5, MusicBank.LoopMystery)]
    [InlineData(6, MusicBank.LoopWind)]
    [InlineData(7, MusicBank.LoopClockwork)]
    [InlineData(9, MusicBank.LoopCave)]
    [InlineData(10, MusicBank.LoopNight)]
    public void ARoomOnATheme_PlaysTheThemesLoop(int room, string loop)
    {
        Assert.Equal(loop, RoomMusic.LoopForRoom(room));
    }

    /// <summary>
    /// The 101 is written out, so it has to stay above RoomCount if rooms are added.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(101)]
    public void RoomOutsideTheGame_Throws(int room)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => RoomMusic.LoopForRoom(room));
    }
}
