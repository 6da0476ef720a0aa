using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 90: the lamp socket over the bench. The bulb is screwed into it; the switch then turns its
/// light on and off, and with the model plane in place under it the light shows the code painted on
/// the plane, which locks the switch.
/// </summary>
public sealed class Level090Lamp : Script, IPointerClickHandler
{
    public const float ScrewAngle = -132f;
    public const float ScrewTime = 0.3f;
    public const float BulbFadeTime = 0.4f;
    public const float LightTime = 0.3f;
    public const float SpotFadeTime = 0.4f;
    /// <summary>The bulb flies to just under the socket, then goes up into it.</summary>
    public static readonly Vector2 UnderSocket = new(0f, -0.5f);
    public static readonly Vector2 InSocket = new(0f, -0.1f);

    public Entity? lampEntity;
    public SpriteRenderer? lamp;
    public SpriteRenderer? lightLamp;
    public SpriteRenderer? planeWithNumber;
    public Level090Plane? plane;
    public TutorialStar? starLampEntity;
    public TutorialStar? starPatrone;
    public TutorialStar? starSwitch;
    public bool isUsedLamp;
    public bool isLightActive;
    public bool IsComplete { get; set; }

    protected override void Start()
    {
        starPatrone?.AddToLevelList();
        starLampEntity?.AddToLevelList();
        HintStars.CompleteOnPickup(lampEntity, starLampEntity);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (isUsedLamp || lampEntity == null || lamp == null || !RoomInput.IsSelected(lampEntity)) return;
        starPatrone?.Complete();
        isUsedLamp = true;
        var bulb = lampEntity;
        var socket = lamp.Transform.Position;
        var move = ItemUseMove.Standard with { Angle = ScrewAngle, Z = -0.1f };
        ItemUseMove.Start(bulb, socket + new Vector3(UnderSocket, 0f), move, () =>
        {
            AudioManager.Instance?.PlaySound("Electricity");
            lamp.DOFade(1f, BulbFadeTime);
            this.SetHitArea(false);
            bulb.Transform.DOMove(new Vector3(socket.X + InSocket.X, socket.Y + InSocket.Y, -0.1f), ScrewTime)
                .OnComplete(bulb.Use);
        });
    }

    /// <summary>The switch: nothing once the code shows; "Error" without a bulb; otherwise the light goes on or off.</summary>
    public void ClickButton()
    {
        if (IsComplete) return;
        if (!isUsedLamp)
        {
            AudioManager.Instance?.PlaySound("Error");
            return;
        }
        starSwitch?.Complete();
        AudioManager.Instance?.PlaySound("Tap");
        if (isLightActive)
        {
            isLightActive = false;
            lightLamp?.DOFade(0f, LightTime);
            return;
        }
        isLightActive = true;
        lightLamp?.DOFade(1f, LightTime);
        if (plane != null && plane.isUsedPlane)
        {
            planeWithNumber?.DOFade(1f, LightTime);
            plane.GetComponent<SpriteRenderer>()?.DOFade(0f, SpotFadeTime);
            IsComplete = true;
        }
    }
}
