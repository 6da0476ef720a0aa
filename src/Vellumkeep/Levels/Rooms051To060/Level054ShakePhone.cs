using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 54: the hammer head wedged on the rafter. A shake knocks it down to the floor by the sack;
/// landing while the sack still stands there, it rests against it and travels with it when the sack
/// slides; landing after, it stays where it fell. Either way it can then be picked up.
/// </summary>
public sealed class Level054ShakePhone : ShakeWithLateHint
{
    /// <summary>The local y it falls to.</summary>
    public const float LandingY = -0.54f;

    public Sprite? headSprite;
    public Transform? bag;
    public TutorialStar? starHammerHead;

    protected override void Start()
    {
        starHammerHead?.AddToLevelList();
        var item = GetComponent<Entity>();
        if (item != null) item.onPickup += () => starHammerHead?.Complete();
        Begin(OnShake);
    }

    private void OnShake()
    {
        Shaken();
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null && headSprite != null) renderer.Sprite = headSprite;
        Transform.DOLocalMoveY(LandingY, 0.8f).OnComplete(Landed);
        Enabled = false;
    }

    private void Landed()
    {
        AudioManager.Instance?.PlaySound("Blow");
        var tilt = bag?.SceneObject.GetComponent<Level054TillPhone>();
        if (tilt != null && tilt.IsActive()) Transform.SetParent(bag, keepWorld: true);
        this.SetHitArea(true);
    }
}
