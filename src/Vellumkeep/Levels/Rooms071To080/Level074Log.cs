using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Physics;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 74: a log in the yard. The finger carries it (it hangs still while carried); let go close
/// above the stump it stands up straight and drops onto it, anywhere else it falls where it is.
/// A log that leaves the yard comes back to where it lay at the start.
/// </summary>
public sealed class Level074Log : Script, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How close above the stump a log must be let go to stand on it.</summary>
    public const float StandWithin = 0.5f;
    /// <summary>Below this local y a log has left the yard.</summary>
    public const float LostBelow = -2f;

    public Transform? stump;
    public Level074Hit? hitController;
    public Level074LogHalf? halfController;
    public TutorialStar? star;
    public Vector3 startPos;

    private RigidBody2D? Body => GetComponent<RigidBody2D>();

    protected override void Start()
    {
        startPos = Transform.LocalPosition;
        star?.AddToLevelList();
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!Enabled) return;
        star?.Complete();
    }

    public void OnDrag(PointerEventData e)
    {
        if (!Enabled) return;
        var finger = RoomInput.World(e);
        Transform.Position = new Vector3(finger.X, finger.Y, -0.1f);
        if (Body is { } body) body.BodyType = RigidBodyType2D.Static;
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!Enabled) return;
        if (Body is { } body) body.BodyType = RigidBodyType2D.Dynamic;
        if (stump == null) return;
        var p = Transform.Position;
        var s = stump.Position;
        if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(s.X, s.Y)) < StandWithin && p.Y > s.Y)
        {
            AudioManager.Instance?.PlaySound("HitWood");
            Transform.Rotation = Quaternion.Identity;
            Transform.Position = new Vector3(s.X, p.Y, -0.05f);
        }
    }

    protected override void Update()
    {
        if (Transform.LocalPosition.Y >= LostBelow) return;
        Transform.LocalPosition = startPos;
        if (Body is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0f;
        }
    }

    /// <summary>The axe's knock from one side.</summary>
    public void AddedForce(Vector2 force) => Body?.AddForce(force);

    /// <summary>Split: the log stops, stops taking the finger (and stops being solid), and its two halves fly apart.</summary>
    public void CrashLog()
    {
        if (Body is { } body) body.BodyType = RigidBodyType2D.Static;
        SetSolid(SceneObject, false);
        if (halfController != null)
        {
            halfController.Transform.Position = Transform.Position;
            halfController.AddedForce();
        }
        GetComponent<SpriteRenderer>()?.DOFade(0f, 0.5f);
        Enabled = false;
    }

    /// <summary>A piece's hit area is also what it collides with: both go on or off together.</summary>
    public static void SetSolid(SceneObject o, bool on)
    {
        o.SetHitArea(on);
        foreach (var c in o.GetComponents<Collider2D>()) c.Enabled = on;
    }
}
