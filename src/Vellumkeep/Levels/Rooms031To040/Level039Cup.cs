using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>Room 39: a thimble. It starts raised; a tap on it while it is down lifts it to show what is under it.</summary>
public sealed class Level039Cup : Script, IPointerClickHandler
{
    public const float RaisedY = 1f;

    public Level039Key? keyController;
    /// <summary>Its local position once raised, before the first frame.</summary>
    public Vector3 startPos;

    protected override void Start()
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { Y = RaisedY };
        startPos = Transform.LocalPosition;
    }

    public void OnPointerClick(PointerEventData e) => keyController?.ClickCup(this);

    /// <summary>Back where it stood at the start, raised.</summary>
    public void ToStartPos() => Transform.LocalPosition = startPos;
}
