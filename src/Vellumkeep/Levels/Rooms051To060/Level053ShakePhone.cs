using Vellumkeep.Content;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 53: the key hanging on its nail high up the wall. A shake knocks it off: it turns and drops
/// onto the table, and once it has landed it can be picked up.
/// </summary>
public sealed class Level053ShakePhone : ShakeWithLateHint
{
    /// <summary>Where the key lands (local y) and how it lies there.</summary>
    public const float LandingY = -1.05f;
    public const float LandingTurn = -55f;

    public Sprite? keyInventary;
    public TutorialStar? starKey;

    protected override void Start()
    {
        starKey?.AddToLevelList();
        Begin(OnShake);
    }

    private void OnShake()
    {
        starKey?.Complete();
        Shaken();
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null && keyInventary != null) renderer.Sprite = keyInventary;
        Transform.DOLocalRotate(new System.Numerics.Vector3(0, 0, LandingTurn), 0.6f);
        Transform.DOLocalMoveY(LandingY, 0.7f).OnComplete(() =>
        {
            AudioManager.Instance?.PlaySound("Blow");
            this.SetHitArea(true);
        });
        Enabled = false;
    }
}
