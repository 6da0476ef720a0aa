using Vellumkeep.Levels.Solutions;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 48: Fight the zombie. As each attack winds up, step away from the raised claw (right from a
/// left claw, left from a right claw, to a side from both claws overhead) and strike back whenever the
/// strike button is ready; if the claw switches from the right to the left, the centre is the only
/// safe place. Five strikes bring it down.
/// </summary>
public static class Level048Solution
{
    public static readonly Solution Steps = new(48,
        Step.Repeat(Condition.RoomComplete, "the zombie falls", 40,
            Step.WaitUntil(Condition.Shown("ZombieStand"), "the zombie stands at rest"),
            Step.WaitUntil(Condition.Not(Condition.Shown("ZombieStand")), "the zombie winds up"),
            Step.Wait(0.2f),
            Step.TapIf("DodgeRight", Condition.Shown("LeftPreAttack")),
            Step.TapIf("DodgeLeft", Condition.Shown("RightPreAttack")),
            Step.TapIf("DodgeLeft", Condition.Shown("TopPreAttack")),
            Step.Tap("AttackButton"),
            Step.Wait(1.4f),
            Step.TapIf("DodgeCentre", Condition.Shown("LeftPreAttack"))),
        Step.WaitUntil(Condition.RoomComplete, "the zombie falls"));
}
