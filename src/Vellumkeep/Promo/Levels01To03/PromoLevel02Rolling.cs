using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Interaction;

namespace Vellumkeep.Promo.Levels01To03;

/// <summary>
/// Bonus 2: the mallet. Dropped on the watermelon once the board is won, it swings and cracks the
/// watermelon open, and the key inside shows; dropped anywhere else (or before the watermelon is on
/// the table) it goes back to where it lay. It counts as on the watermelon when its middle or its head
/// is within <see cref="REACH"/> of the watermelon's centre: a player puts the head where it is to strike.
/// </summary>
public class PromoLevel02Rolling : FreeDragBehaviours
{
    /// <summary>How close to the watermelon's centre the mallet must be dropped.</summary>
    public const float REACH = 0.5f;
    /// <summary>Where the mallet swings from, and its wind-up and strike angles.</summary>
    public static readonly Vector3 SwingAt = new(-1.24f, 0.83f, -0.03f);
    public const float WIND_UP = -155f, STRIKE = -105f, SWING = 0.3f;
    /// <summary>The head's centre along the mallet, in its own units (the picture's head is on the right).</summary>
    public const float HEAD_X = 0.47f;

    public SceneObject? key;
    public SceneObject? watermelon;
    public SceneObject? watermelonCrashed;
    public PromoLevel02Controller? controller;
    public HitArea2D? rollerCollider;
    public Vector3 startPos;

    protected override void Start()
    {
        rollerCollider ??= GetComponent<HitArea2D>();
        startPos = Transform.Position;
    }

    public override void OnBeginDrag(PointerEventData e)
    {
        if (!isComplete) Transform.Position = Transform.Position with { Z = -0.1f };
        base.OnBeginDrag(e);
    }

    public override void OnEndDrag(PointerEventData e)
    {
        base.OnEndDrag(e);
        if (isComplete) return;
        if (watermelon != null && watermelon.ActiveInHierarchy && controller is { IsComplete: true }
            && (Near(Transform.Position, watermelon, REACH) || Near(Transform.TransformPoint(new Vector3(HEAD_X, 0, 0)), watermelon, REACH)))
            Break();
        else
            Transform.DOMove(startPos, 0.3f);
    }

    private static bool Near(Vector3 point, SceneObject o, float reach)
    {
        var d = point - o.Transform.Position;
        return new Vector2(d.X, d.Y).Length() < reach;
    }

    private void Break()
    {
        isComplete = true;
        if (rollerCollider != null) rollerCollider.Enabled = false;
        Transform.DOMove(SwingAt, SWING);
        Transform.DORotate(new Vector3(0, 0, WIND_UP), SWING).OnComplete(() =>
            Transform.DORotate(new Vector3(0, 0, STRIKE), SWING).OnComplete(() =>
            {
                AudioManager.Instance?.PlaySound("Blow");
                key?.SetActive(true);
                watermelonCrashed?.SetActive(true);
                watermelon?.SetActive(false);
                SceneObject.SetActive(false);
                Enabled = false;
            }));
    }
}
