using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>
/// Room 28: the lantern the player carries through the dark study. It hangs a unit above the finger
/// and lights a round patch around the finger; the key can be taken only while the lantern is right
/// by it.
/// </summary>
public sealed class Level028LampController : Script, IPointerDownHandler, IDragHandler
{
    /// <summary>The lantern hangs this far above the finger; the light falls around the finger.</summary>
    public const float Lift = 1f;
    public const float MinY = -1.5f;
    public const float MaxY = 3.6f;
    public const float LightRadius = 2.5f;
    /// <summary>The key takes taps while the lantern is closer to it than this.</summary>
    public const float ReachOfLight = 0.7f;

    /// <summary>The dark overlay whose light hole follows the lantern.</summary>
    public SpriteRenderer? rend;
    /// <summary>The key's hit area (the key also carries its <see cref="Interaction.Entity"/>).</summary>
    public HitArea2D? key;
    public TutorialStar? starLamp;
    public TutorialStar? starKey;
    public TutorialStar? starDoor;

    private bool _keyHintGiven;

    protected override void Start()
    {
        starLamp?.AddToLevelList();
        var keyEntity = key?.GetComponent<Interaction.Entity>();
        if (keyEntity != null)
        {
            keyEntity.onPickup += () =>
            {
                starKey?.Complete();
                starDoor?.AddToLevelList();
            };
        }
    }

    public void OnPointerDown(PointerEventData e)
    {
        AudioManager.Instance?.PlaySound("Tap");
        starLamp?.Complete();
        if (_keyHintGiven) return;
        _keyHintGiven = true;
        starKey?.AddToLevelList();
    }

    public void OnDrag(PointerEventData e)
    {
        var p = RoomInput.World(e);
        Transform.Position = new Vector3(p.X, p.Y + Lift, -0.1f);
        var local = Transform.LocalPosition;
        if (local.Y > MaxY) Transform.LocalPosition = local with { Y = MaxY };
        else if (local.Y < MinY) Transform.LocalPosition = local with { Y = MinY };
    }

    protected override void Update()
    {
        var local = Transform.LocalPosition;
        rend?.SetMaterialVector(SpriteRenderer.LightProperty, new Vector4(local.X, local.Y - Lift, 0, LightRadius));
        if (key == null || !key.IsAlive || key.GetComponent<Interaction.Entity>()?.cell != null) return;
        var d = new Vector2(Transform.Position.X - key.Transform.Position.X, Transform.Position.Y - key.Transform.Position.Y);
        key.Enabled = d.Length() < ReachOfLight;
    }
}
