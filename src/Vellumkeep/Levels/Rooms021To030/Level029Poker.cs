using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 29: the hearth, where the poker is taken up from its cell. Held in the fire it glows; out of
/// the fire it cools, faster while it melts the ice over a door handle. Letting go puts it back in
/// the inventory, cold.
/// </summary>
public sealed class Level029Poker : Script, IPointerDownHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
{
    /// <summary>The poker's tip, where it heats and melts, from the finger.</summary>
    public static readonly Vector2 Grip = new(1.3f, 0.3f);
    public const float HeldZ = -1.2f;
    /// <summary>The tip counts as in the fire or on the ice within this distance.</summary>
    public const float Reach = 0.5f;
    /// <summary>Seconds in the fire to glow fully.</summary>
    public const float FullHeat = 2f;
    /// <summary>Below this the ice no longer melts by the frame but falls away in one fade.</summary>
    public const float ThinIce = 0.3f;
    public const float IceFallTime = 1f;

    public Entity? pokerEntity;
    /// <summary>The poker picture that follows the finger; hidden until the poker is taken up.</summary>
    public Transform? poker;
    public Transform? fire;
    /// <summary>The ice pictures over the handles (the handles' own <c>ice</c>).</summary>
    public Transform[] handles = Array.Empty<Transform>();
    /// <summary>The poker's glow.</summary>
    public SpriteRenderer? hot;
    public float timeToHot { get; set; }
    public bool isRight;
    public bool isPlaySound;
    public TutorialStar? starPoker;
    public TutorialStar? starFire;

    // Ice already falling away: its fade is started once, not again every frame the poker stays on it.
    private readonly HashSet<SpriteRenderer> _falling = new();

    protected override void Start()
    {
        HintStars.AddAll([starPoker, starFire]);
        HintStars.CompleteOnPickup(pokerEntity, starPoker);
        HintStars.CompleteOnUse(pokerEntity, starFire);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!RoomInput.IsSelected(pokerEntity) || poker == null) return;
        AudioManager.Instance?.PlaySound("Tap");
        isRight = true;
        if (hot != null) hot.Color = new Color(1, 1, 1, 0);
        timeToHot = 0;
        poker.SceneObject.SetActive(true);
        Place(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (isRight) Place(e);
    }

    public void OnEndDrag(PointerEventData e) => PutDown();

    // A press let go without a drag ends the poker's turn as well; it would otherwise hang in the air.
    public void OnPointerUp(PointerEventData e) => PutDown();

    private void Place(PointerEventData e)
    {
        var p = RoomInput.World(e);
        poker!.Position = new Vector3(p.X + Grip.X, p.Y + Grip.Y, HeldZ);
    }

    private void PutDown()
    {
        if (!isRight) return;
        isRight = false;
        poker?.SceneObject.SetActive(false);
        InventoryController.Instance?.GetSelectedCell()?.Deselect();
    }

    protected override void Update()
    {
        if (!isRight || poker == null || fire == null) return;
        float dt = Time.DeltaTime;
        if (Distance(poker, fire) < Reach)
        {
            if (timeToHot < FullHeat)
            {
                timeToHot += dt;
                Glow();
            }
        }
        else if (timeToHot > 0)
        {
            timeToHot -= dt / 1.5f;
            Glow();
            foreach (var t in handles)
            {
                var ice = t?.SceneObject.GetComponent<SpriteRenderer>();
                if (ice == null || Distance(poker, t!) >= Reach || hot == null || hot.Alpha <= 0 || ice.Alpha <= 0) continue;
                if (!isPlaySound) AudioManager.Instance?.PlaySound("Steam");
                isPlaySound = true;
                if (ice.Alpha > ThinIce)
                {
                    timeToHot -= dt * 0.5f;
                    ice.Color = new Color(1, 1, 1, ice.Alpha - dt * 0.5f);
                }
                else if (_falling.Add(ice))
                {
                    ice.DOFade(0f, IceFallTime);
                }
            }
        }
        else
        {
            isPlaySound = false;
        }
    }

    private void Glow()
    {
        if (hot != null) hot.Color = new Color(1, 1, 1, timeToHot * 0.5f);
    }

    private static float Distance(Transform a, Transform b)
    {
        var d = a.Position - b.Position;
        return new Vector2(d.X, d.Y).Length();
    }
}
