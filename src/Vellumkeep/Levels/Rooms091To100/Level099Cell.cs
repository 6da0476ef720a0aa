using Vellumkeep.Engine.Core;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>Room 99: one place of the 4 × 4 board, with the tile that belongs here and the tile standing here now.</summary>
public sealed class Level099Cell : Script
{
    /// <summary>The tile that belongs here; none for the last place, which is left empty.</summary>
    public Level099Part? validPart;
    /// <summary>The tile standing here; none on the empty place.</summary>
    public Level099Part? currentPart;
    public Level099Part? startPart;

    protected override void Start() => startPart = currentPart;

    /// <summary>Back to the starting layout: the first tile stands here again, at its first place.</summary>
    public void Restart()
    {
        currentPart = startPart;
        currentPart?.RestartPart();
    }

    public bool IsValidPart() => currentPart != null && currentPart == validPart;
}
