using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>Room 43: the keypad by the door; the code is what the finished picture shows. The right code rolls the shutter up.</summary>
public sealed class Level043Keyboard : Keyboard
{
    public const float DoorUpY = 3.7f;
    public const float DoorTime = 1f;

    /// <summary>The puzzle box's hit area.</summary>
    public HitArea2D? fragments;
    public Transform? door;
    public TutorialStar? starKeyboard;

    /// <summary>The star joins this room's list while it is being created (it is not current yet).</summary>
    protected override void Awake()
    {
        base.Awake();
        starKeyboard?.AddToLevelList();
    }

    public override void OnCorrectPassword()
    {
        starKeyboard?.Complete();
        if (fragments != null) fragments.Enabled = false;
        if (door != null) DoorOpener.LiftLocal(door, DoorUpY, DoorTime, controller);
        Enabled = false;
    }
}
