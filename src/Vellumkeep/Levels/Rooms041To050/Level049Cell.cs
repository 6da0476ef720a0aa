using Vellumkeep.Engine.Core;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>Room 49: one cell of the tile board; it knows the tile in it and the tile that belongs there.</summary>
public sealed class Level049Cell : Script
{
    public Level049Item? currentItem;
    public Level049Item? validItem;

    public bool IsValid() => currentItem != null && currentItem == validItem;
}
