using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 80: the hook in the ceiling. It takes the chain; once the weight hangs on it, it swings with
/// the device's sideways lean, and a fast swing that brings the weight to the wall safe knocks the safe
/// open.
/// </summary>
public sealed class Level080Chain : SwingingChain
{
    /// <summary>The open safe's pictures, transparent until it is knocked open.</summary>
    public SpriteRenderer[] showElements = Array.Empty<SpriteRenderer>();
    /// <summary>The safe.</summary>
    public Transform? box;
    public HitArea2D? switcher;
    public TutorialStar? starHook;
    /// <summary>Offers the lean to the hint button while the weight hangs (the room has no other way to say "tilt").</summary>
    public TiltBehaviours? swingHint;

    protected override Transform? StrikePoint => box;
    protected override TutorialStar? HookStar => starHook;

    protected override void Start()
    {
        base.Start();
        starHook?.AddToLevelList();
    }

    public override void WeightHung() => swingHint?.Activate();

    protected override void Struck() => OpenSafe();

    public void OpenSafe()
    {
        closedSafeDoor?.DOFade(0f, 0.5f);
        foreach (var r in showElements) r?.DOFade(1f, 0.5f);
        if (switcher != null) switcher.Enabled = true;
        if (swingHint != null)
        {
            swingHint.active = false;
            RoomLookup.RoomOf(this)?.RemoveTilt(swingHint);
        }
    }
}
