using System.Numerics;
using Vellumkeep.Content;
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
public sealed class Level080Chain : Script, IPointerClickHandler
{
    /// <summary>Degrees of swing per g of sideways lean.</summary>
    public const float SwingPerG = 40f;
    public const float SampleTime = 0.1f;
    /// <summary>Degrees per second the swing must beat at the safe.</summary>
    public const float HitSpeed = 100f;
    public const float HitDistance = 0.5f;

    public bool isActive;
    public Entity? chainEntity;
    /// <summary>The hung chain, transparent until hung.</summary>
    public SpriteRenderer? chain;
    public SpriteRenderer? closedSafeDoor;
    /// <summary>The open safe's pictures, transparent until it is knocked open.</summary>
    public SpriteRenderer[] showElements = Array.Empty<SpriteRenderer>();
    /// <summary>The weight on the chain; its picture is transparent until the weight is hung.</summary>
    public Transform? weight;
    /// <summary>The safe.</summary>
    public Transform? box;
    public HitArea2D? switcher;
    public TutorialStar? starHook;
    /// <summary>Offers the lean to the hint button while the weight hangs (the room has no other way to say "tilt").</summary>
    public TiltBehaviours? swingHint;
    public float speed;
    public float time;
    public float preAngle;
    public bool isEndRotate;

    protected override void Start() => starHook?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || isActive || !RoomInput.IsSelected(chainEntity)) return;
        starHook?.Complete();
        AudioManager.Instance?.PlaySound("Tap");
        chainEntity!.Use();
        chain?.DOFade(1f, 0.5f);
        this.SetHitArea(false);
        isActive = true;
    }

    protected override void Update()
    {
        var hung = weight?.SceneObject.GetComponent<SpriteRenderer>();
        if (isEndRotate || hung == null || hung.Alpha != 1f) return;
        Transform.EulerAngles = new Vector3(0, 0, SwingPerG * Input.Acceleration.X);
        float angle = Angle360(Transform.EulerAngles.Z);
        time -= Time.DeltaTime;
        if (time <= 0f)
        {
            time = SampleTime;
            preAngle = angle;
        }
        speed = Math.Abs(angle - preAngle) / SampleTime;
        if (box == null || Vector2.Distance(Flat(weight!.Position), Flat(box.Position)) > HitDistance || speed <= HitSpeed) return;

        isEndRotate = true;
        AudioManager.Instance?.PlaySound("Blow");
        Transform.DORotate(Vector3.Zero, 1f).SetEase(Ease.OutExpo);
        OpenSafe();
        Enabled = false;
    }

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

    private static float Angle360(float z) => (z % 360f + 360f) % 360f;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
