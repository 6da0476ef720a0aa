namespace Vellumkeep.Audio;

/// <summary>
/// Which music loop plays behind each room, chosen from what the room is about and, for rooms
/// built on a theme, the theme's place: tools and machines get the workshop, codes and riddles the
/// mystery (the study), dark rooms the night garden, water and ice the cave (the cellar),
/// mechanisms and grids the clockwork (the engine room), tilting and air the wind (the attic),
/// light, current and chemistry the laboratory, the rest the calm loop (hall, parlour, kitchen).
/// The eight loops share the hundred rooms evenly (8 to 14 each), and no loop plays in more than
/// two rooms in a row, so moving on always sounds like a new place soon.
/// </summary>
public static class RoomMusic
{
    public const int RoomCount = Game.RoomPaths.RoomCount;

    /// <summary>The loop of every bonus mini-game.</summary>
    public const string BonusLevelLoop = MusicBank.LoopBonus;

    /// <summary>The music of the menu.</summary>
    public const string MenuLoop = MusicBank.MenuMusic;

    private const string Calm = MusicBank.LoopCalm;
    private const string Mystery = MusicBank.LoopMystery;
    private const string Workshop = MusicBank.LoopWorkshop;
    private const string Night = MusicBank.LoopNight;
    private const string Cave = MusicBank.LoopCave;
    private const string Clockwork = MusicBank.LoopClockwork;
    private const string Wind = MusicBank.LoopWind;
    private const string Laboratory = MusicBank.LoopLaboratory;

    private static readonly string[] Loops =
    [
        // 1–10: panel, key, cover, padlock, paper code, tilt and glass, sliders, head, ice, mice
        Calm, Calm, Workshop, Calm, Mystery, Wind, Clockwork, Mystery, Cave, Night,
        // 11–20: oiled lever, card reader, torch, magnet, pillow, lit code, reactor, dials, shelves, putty
        Workshop, Mystery, Night, Laboratory, Night, Cave, Laboratory, Mystery, Wind, Workshop,
        // 21–30: two buttons, pistol, light grid, pig, maze, ball, red points, dark room, poker, fishing
        Calm, Mystery, Laboratory, Calm, Wind, Wind, Laboratory, Night, Cave, Cave,
        // 31–40: code, lamp code, bars, washing, pointer, one stroke, blocks, foundry, thimbles, targets
        Wind, Night, Clockwork, Cave, Wind, Mystery, Clockwork, Workshop, Calm, Workshop,
        // 41–50: circles, fan and stream, picture code, scale, mirror, code, half-doors, zombie, tiles, dial
        Laboratory, Cave, Calm, Clockwork, Laboratory, Night, Wind, Night, Clockwork, Workshop,
        // 51–60: two balls, code, cupboard, hammer, code, gloves, music box, levers, potion, crocodile
        Wind, Mystery, Calm, Workshop, Night, Clockwork, Calm, Clockwork, Laboratory, Cave,
        // 61–70: chains, clothes rack, three locks, lamps, squares, discs, acid, swinging weight, fire, robot
        Workshop, Wind, Mystery, Laboratory, Calm, Clockwork, Laboratory, Wind, Cave, Workshop,
        // 71–80: colours, laser, drone, logs, magnifier, valves, gnome, rings, bow, safe
        Wind, Laboratory, Laboratory, Workshop, Mystery, Clockwork, Night, Mystery, Calm, Workshop,
        // 81–90: jack, boards, patterns, picture, code, chess moves, heights, faces, clock, bulb
        Workshop, Night, Laboratory, Calm, Mystery, Mystery, Wind, Mystery, Clockwork, Laboratory,
        // 91–100: locks, petard, blocks, tiles, pieces, rings, projector, tool box, sliding, swap
        Clockwork, Workshop, Clockwork, Mystery, Calm, Clockwork, Night, Workshop, Wind, Calm,
    ];

    /// <summary>The loop of room <paramref name="roomId"/> (1 to 100).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The room does not exist.</exception>
    public static string LoopForRoom(int roomId)
    {
        if (roomId is < 1 or > RoomCount)
            throw new ArgumentOutOfRangeException(nameof(roomId), roomId, $"Rooms are numbered 1 to {RoomCount}.");
        return Loops[roomId - 1];
    }
}
