using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Levels.Kit;

/// <summary>The objects <see cref="RoomBuilder.Door"/> made: the door itself and what stands around it.</summary>
public sealed class DoorParts
{
    internal DoorParts(SceneObject door, SpriteRenderer renderer, BoxHitArea hitArea, SceneObject exit, SceneObject frame, SceneObject? housing)
    {
        Door = door;
        Renderer = renderer;
        HitArea = hitArea;
        Exit = exit;
        Frame = frame;
        Housing = housing;
    }

    /// <summary>The door ("Door"); room scripts that open it by a tap or a move sit on it.</summary>
    public SceneObject Door { get; }
    public SpriteRenderer Renderer { get; }
    public BoxHitArea HitArea { get; }
    /// <summary>The bright way out behind the door ("DoorOpen").</summary>
    public SceneObject Exit { get; }
    public SceneObject Frame { get; }
    /// <summary>The masonry a lifting door slides behind; none for a door that only fades.</summary>
    public SceneObject? Housing { get; }
}
