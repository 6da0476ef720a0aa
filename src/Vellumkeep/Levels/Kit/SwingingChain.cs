using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Kit;

/// <summary>
/// A hook that takes a chain and, once a <see cref="HangingWeight"/> hangs on the chain, swings with
/// the phone's sideways lean (desktop: ← →): the hook turns <see cref="SwingPerG"/> degrees per g. A
/// swing faster than <see cref="StrikeSpeed"/> that brings the <see cref="weight"/> within
/// <see cref="StrikeDistance"/> of the room's <see cref="StrikePoint"/> strikes it: "Blow", the hook
/// swings back upright and the room's <see cref="Struck"/> runs (its own ending). A slow lean that
/// brings it there does nothing.
/// </summary>
public abstract class SwingingChain : Script, IPointerClickHandler
{
    /// <summary>Degrees of swing per g of sideways lean.</summary>
    public const float SwingPerG = 40f;
    /// <summary>Seconds between two samples of the hook's angle (at least: a sample waits for the first frame past it).</summary>
    public const float SampleTime = 0.1f;
    /// <summary>Degrees per second the swing must beat to strike.</summary>
    public const float StrikeSpeed = 100f;
    /// <summary>How near the strike point the weight must come.</summary>
    public const float StrikeDistance = 0.5f;

    /// <summary>The chain has been hung.</summary>
    public bool isActive;
    /// <summary>The chain item the hook takes.</summary>
    public Entity? chainEntity;
    /// <summary>The hung chain, transparent until hung.</summary>
    public SpriteRenderer? chain;
    public SpriteRenderer? closedSafeDoor;
    /// <summary>The weight on the chain; its picture is transparent until the weight is hung.</summary>
    public Transform? weight;
    /// <summary>The swing's speed at the last frame, degrees per second.</summary>
    public float speed;
    public float time;
    public float preAngle;
    /// <summary>The strike has come.</summary>
    public bool isEndRotate;

    private SpriteRenderer? _weightPicture;
    /// <summary>Game seconds since <see cref="preAngle"/> was read; NaN before the first sample.</summary>
    private float _sinceSample = float.NaN;

    /// <summary>What the weight must strike.</summary>
    protected abstract Transform? StrikePoint { get; }

    /// <summary>The star done when the chain is hung on the hook.</summary>
    protected abstract TutorialStar? HookStar { get; }

    /// <summary>The hung weight's picture has faded in: the weight hangs on the chain.</summary>
    public virtual void WeightHung() { }

    /// <summary>Each frame the weight hangs and the hook follows the lean, before it turns.</summary>
    protected virtual void Swinging() { }

    /// <summary>The weight has struck; the hook is swinging back and takes no more lean.</summary>
    protected abstract void Struck();

    protected override void Start() => _weightPicture = weight?.SceneObject.GetComponent<SpriteRenderer>();

    public void OnPointerClick(PointerEventData e)
    {
        if (isActive || !RoomInput.IsSelected(chainEntity)) return;
        HookStar?.Complete();
        AudioManager.Instance?.PlaySound("Tap");
        chainEntity!.Use();
        chain?.DOFade(1f, 0.5f);
        this.SetHitArea(false);
        isActive = true;
    }

    protected override void Update()
    {
        var target = StrikePoint;
        if (isEndRotate || weight == null || target == null || _weightPicture == null || _weightPicture.Alpha != 1f) return;
        Swinging();
        Transform.EulerAngles = new Vector3(0, 0, SwingPerG * Input.Acceleration.X);
        float angle = TurnAngles.Wrap(Transform.EulerAngles.Z);
        float dt = Time.DeltaTime;
        time -= dt;
        _sinceSample += dt;
        // The speed is the turn since the last sample over the time that really passed since it: frames
        // are uneven on the desktop, and a sample lands on the first frame past its 0.1 s, so dividing
        // by the nominal step would read a slow frame rate's swing too slow and a hitch as a standstill.
        // The shortest way between the two readings: a swing through upright (359° to 1°) is 2°, not 358°.
        if (_sinceSample > 0f) speed = MathF.Abs(TurnAngles.Between(preAngle, angle)) / _sinceSample;
        if (time <= 0f)
        {
            // The window that ends here gave this frame's speed; the next one starts from this angle.
            time = SampleTime;
            preAngle = angle;
            _sinceSample = 0f;
        }

        var w = weight.Position;
        var s = target.Position;
        if (Vector2.Distance(new Vector2(w.X, w.Y), new Vector2(s.X, s.Y)) >= StrikeDistance || speed <= StrikeSpeed) return;

        isEndRotate = true;
        AudioManager.Instance?.PlaySound("Blow");
        Transform.DORotate(Vector3.Zero, 1f).SetEase(Ease.OutExpo);
        Struck();
        Enabled = false;
    }
}
