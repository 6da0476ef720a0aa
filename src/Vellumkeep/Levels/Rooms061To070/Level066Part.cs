using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>Room 66: a picture tile lying on a disc. It is right when it lies on its own place, upright.</summary>
public sealed class Level066Part : Script
{
    /// <summary>How near its place the tile must lie.</summary>
    public const float PlaceTolerance = 0.1f;

    /// <summary>The world point where this tile belongs.</summary>
    public Vector2 validPos;

    public bool IsValidPos()
    {
        var p = Transform.Position;
        return Vector2.Distance(new Vector2(p.X, p.Y), validPos) <= PlaceTolerance
            && TurnAngles.IsUpright(Transform.EulerAngles.Z);
    }
}
