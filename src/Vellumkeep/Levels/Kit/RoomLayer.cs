namespace Vellumkeep.Levels.Kit;

/// <summary>
/// Sorting orders of a room, back to front. Pictures on one layer draw in creation order, so a
/// builder adds what lies behind first.
/// </summary>
public static class RoomLayer
{
    public const int Wall = 0;
    public const int Floor = 1;
    /// <summary>The open-door view behind the door.</summary>
    public const int Exit = 2;
    public const int Door = 3;
    public const int DoorFrame = 4;
    /// <summary>In front of a lifting door, which slides up behind it.</summary>
    public const int DoorHousing = 5;
    /// <summary>Set dressing on the wall and the ceiling: windows, paintings, pipes, lamps, cobwebs.</summary>
    public const int Dressing = 6;
    /// <summary>Set dressing standing on the floor: plants, barrels, clocks, benches.</summary>
    public const int DressingFloor = 7;
    /// <summary>Contact shadows of the kit's objects, under furniture and fixtures.</summary>
    public const int Shadow = 8;
    /// <summary>Tables, shelves, boards: what other things stand on or hang from.</summary>
    public const int Furniture = 10;
    /// <summary>Things fixed to the wall or the door: panels, buttons, locks, tracks.</summary>
    public const int Fixture = 20;
    /// <summary>Loose things and covers in front of fixtures.</summary>
    public const int Object = 30;
    /// <summary>Items the player can pick up, above everything they may lie on.</summary>
    public const int Item = 40;
    /// <summary>Puffs and sparkles.</summary>
    public const int Effect = 50;
}
