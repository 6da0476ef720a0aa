using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms061To070;

/// <summary>
/// Room 68: the hook under the rafter. The chain hangs from it once tapped with the chain; with the
/// weight hung on the chain the hook follows the phone's sideways lean, and a fast swing that brings
/// the weight to the safe knocks the safe open. A slow lean that brings it there does nothing.
/// </summary>
public sealed class Level068Chain : Script, IPointerClickHandler
{
    /// <summary>Degrees of swing per g of sideways lean.</summary>
    public const float SwingPerG = 40f;
    /// <summary>Seconds between two samples of the hook's angle.</summary>
    public const float SampleTime = 0.1f;
    /// <summary>Degrees per second the swing must beat to open the safe.</summary>
    public const float StrikeSpeed = 100f;
    /// <summary>How near the safe the weight must come.</summary>
    public const float StrikeDistance = 0.5f;

    /// <summary>The chain has been hung.</summary>
    public bool isActive;
    public Entity? chainEntity;
    public SpriteRenderer? chain;
    public SpriteRenderer? closedSafeDoor;
    public SpriteRenderer? openedSafeDoor;
    /// <summary>The weight hanging on the chain; its picture shows once the weight is hung.</summary>
    public Transform? weight;
    public Transform? safe;
    public HitArea2D? keyEntity;
    public TutorialStar? starChain;
    public TutorialStar? starChainOnTop;
    /// <summary>The swing's speed at the last frame, degrees per second.</summary>
    public float speed;
    public float time;
    public float preAngle;
    /// <summary>The safe has been hit.</summary>
    public bool isEndRotate;
    /// <summary>The phone pointer the hint button offers once the weight hangs.</summary>
    public Level068TiltHint? tiltHint;

    private SpriteRenderer? _weightPicture;

    protected override void Start()
    {
        starChain?.AddToLevelList();
        starChainOnTop?.AddToLevelList();
        HintStars.CompleteOnPickup(chainEntity, starChain);
        _weightPicture = weight?.SceneObject.GetComponent<SpriteRenderer>();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (isActive || !RoomInput.IsSelected(chainEntity)) return;
        starChainOnTop?.Complete();
        AudioManager.Instance?.PlaySound("Tap");
        chainEntity!.Use();
        chain?.DOFade(1f, 0.5f);
        this.SetHitArea(false);
        isActive = true;
    }

    protected override void Update()
    {
        if (isEndRotate || weight == null || safe == null || _weightPicture == null || _weightPicture.Alpha != 1f) return;
        tiltHint?.Offer();
        Transform.EulerAngles = new Vector3(0, 0, SwingPerG * Input.Acceleration.X);
        float angle = TurnAngles.Wrap(Transform.EulerAngles.Z);
        time -= Time.DeltaTime;
        if (time <= 0f)
        {
            time = SampleTime;
            preAngle = angle;
        }
        // The shortest way between the two readings: a swing through upright (359° to 1°) is 2°, not 358°.
        speed = MathF.Abs(TurnAngles.Between(preAngle, angle)) / SampleTime;

        var w = weight.Position;
        var s = safe.Position;
        if (Vector2.Distance(new Vector2(w.X, w.Y), new Vector2(s.X, s.Y)) < StrikeDistance && speed > StrikeSpeed)
        {
            isEndRotate = true;
            tiltHint?.Withdraw();
            AudioManager.Instance?.PlaySound("Blow");
            Transform.DORotate(Vector3.Zero, 1f).SetEase(Ease.OutExpo);
            OpenSafe();
            Enabled = false;
        }
    }

    public void OpenSafe()
    {
        closedSafeDoor?.DOFade(0f, 0.5f);
        if (openedSafeDoor == null) { EnableKey(); return; }
        openedSafeDoor.DOFade(1f, 0.5f).OnComplete(EnableKey);
    }

    private void EnableKey()
    {
        if (keyEntity != null) keyEntity.Enabled = true;
    }
}
