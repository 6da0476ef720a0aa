using Vellumkeep.Content;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 54: the heavy sack leaning against the wall spot. Tilting the phone (held long enough) slides
/// it aside, and the spot behind it can be tapped; only then does the key's hint star join the hints.
/// </summary>
public sealed class Level054TillPhone : TiltBehaviours
{
    /// <summary>The wall spot's hit area, enabled once the sack has slid aside.</summary>
    public HitArea2D? hole;
    public TutorialStar? starKey;

    protected override void Start()
    {
        Activate();
        onComplete += OnTillComplete;
    }

    public void OnTillComplete()
    {
        starKey?.AddToLevelList();
        AudioManager.Instance?.PlaySound("DragWood");
        Transform.DOLocalMoveX(0f, 0.7f).OnComplete(() =>
        {
            if (hole != null) hole.Enabled = true;
        });
    }
}
