using Vellumkeep.Engine.Core;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>Room 100: one place of the board, and the piece standing on it now.</summary>
public sealed class Level100Cell : Script
{
    public Level100Part? currentPart;
    public Level100Part? validPart;
    public int Id;

    public bool IsValid() => currentPart != null && currentPart == validPart;
}
