using System.Numerics;

namespace Vellumkeep.Levels.Kit;

/// <summary>A door drawn smaller than the standard one, for a room whose wall has little room beside its puzzle.</summary>
public static class DoorScale
{
    /// <summary>
    /// Scales the door, its open view, its frame and its housing by <paramref name="scale"/> about the
    /// foot of the door, so it still stands on the floor line; a shutter keeps rolling into its box.
    /// </summary>
    public static DoorParts Scaled(this DoorParts parts, float scale)
    {
        float x = parts.Door.Transform.LocalPosition.X;
        foreach (var o in new[] { parts.Door, parts.Exit, parts.Frame, parts.Housing })
        {
            if (o == null) continue;
            var p = o.Transform.LocalPosition;
            var pivotX = x + (p.X - x) * scale;
            var pivotY = RoomBuilder.FloorLine + (p.Y - RoomBuilder.FloorLine) * scale;
            o.Transform.LocalPosition = new Vector3(pivotX, pivotY, p.Z);
            o.Transform.LocalScale = o.Transform.LocalScale * scale;
        }
        if (parts.Door.GetComponent<ShutterRoll>() is { } roll) roll.restY = parts.Door.Transform.LocalPosition.Y;
        return parts;
    }
}
