using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 89: the clock's hub, turned by the finger: dragged anywhere over the face, it points at the
/// finger and carries both hands round, each hand stopping at its own pins — the short hand within
/// 78° of twelve, the long one in the lower arc between 100° and 260°. The short hand waits at its pin
/// and points with the finger again once the finger is back in its range; the long hand held at its pin
/// slips round the hub, so pushing it against a pin changes how far round from the short hand it stands
/// (the spread the card draws and the horn listens for).
/// <para>A turn puts the horn's hint star back into the choice if an earlier press had done it: the
/// time just set is the horn's to confirm.</para>
/// </summary>
public sealed class Level089Tick : Script, IBeginDragHandler, IDragHandler
{
    public const float ShortHandReach = 78f;
    public const float LongHandLow = 100f;
    public const float LongHandHigh = 260f;

    public float angle;
    public float prePos;
    public Vector3 mousePosition;
    /// <summary>The short hand and the long hand.</summary>
    public Transform? tick1;
    public Transform? tick2;
    public TutorialStar? star;
    /// <summary>The horn's star, offered again once the hands have been turned after a press.</summary>
    public TutorialStar? starHorn;
    /// <summary>The horn, to tell whether any time is left to confirm.</summary>
    public Level089Horn? horn;

    protected override void Start() => star?.AddToLevelList();

    public void OnBeginDrag(PointerEventData e)
    {
        star?.Complete();
        bool timesLeft = horn == null || horn.state < horn.validAngles.Length;
        if (timesLeft && starHorn is { } hornStar && hornStar.IsComplete()) hornStar.Reopen();
    }

    public void OnDrag(PointerEventData e)
    {
        mousePosition = RoomInput.World(e);
        var c = Transform.Position;
        var d = new Vector2(mousePosition.X - c.X, mousePosition.Y - c.Y);
        float len = d.Length();
        if (len < 1e-5f) return;
        angle = MathF.Acos(Math.Clamp(d.X / len, -1f, 1f)) * 180f / MathF.PI;
        Transform.EulerAngles = new Vector3(0f, 0f, (mousePosition.Y > c.Y ? angle : -angle) - 90f);
        // The short hand does not keep a slip from its pin: had it stayed behind the hub, the long hand's
        // place against the hub (what the horn checks) would no longer be its place against the short
        // hand (what the player sees and the card shows), and a clock set like the card would buzz.
        if (tick1 != null && tick1.Parent == Transform) tick1.LocalEulerAngles = Vector3.Zero;
        HoldHands();
    }

    /// <summary>Puts each hand back on its pin if the turn carried it past.</summary>
    public void HoldHands()
    {
        if (tick1 != null)
        {
            float z = Degrees(tick1.EulerAngles.Z);
            if (z > ShortHandReach && z < 180f) SetWorldZ(tick1, ShortHandReach);
            else if (z >= 180f && z < 360f - ShortHandReach) SetWorldZ(tick1, 360f - ShortHandReach);
        }
        if (tick2 != null)
        {
            float z = Degrees(tick2.EulerAngles.Z);
            if (z > LongHandHigh) SetWorldZ(tick2, LongHandHigh);
            else if (z < LongHandLow) SetWorldZ(tick2, LongHandLow);
        }
    }

    private static void SetWorldZ(Transform t, float z) => t.EulerAngles = new Vector3(0f, 0f, z);

    /// <summary>An angle in degrees brought into 0 (inclusive) to 360 (exclusive).</summary>
    public static float Degrees(float z)
    {
        z %= 360f;
        if (z < 0f) z += 360f;
        return z >= 360f ? 0f : z;
    }
}
