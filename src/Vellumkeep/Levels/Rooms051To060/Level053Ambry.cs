using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 53: the locked cupboard. Tapped with the key, the key flies into its keyhole and turns, and
/// the cupboard's doors fade away to show the shelves inside. Any other tap does nothing.
/// </summary>
public sealed class Level053Ambry : Script, IPointerClickHandler
{
    /// <summary>The keyhole, from the cupboard's position.</summary>
    public static readonly Vector2 KeyholeOffset = new(0.22f, 0.28f);
    public const float KeyAngle = -70f;

    public Entity? keyEntity;
    public TutorialStar? starLock;

    protected override void Start() => starLock?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(keyEntity)) return;
        var key = keyEntity!;
        bool started = ItemUseMove.Start(key, Transform, KeyholeOffset, ItemUseMove.Standard with { Angle = KeyAngle }, () =>
        {
            AudioManager.Instance?.PlaySound("Unlock");
            key.Use();
            GetComponent<SpriteRenderer>()?.DOFade(0f, 0.5f);
            // The doors are gone: their hit area must not keep catching the taps meant for the shelves.
            this.SetHitArea(false);
        });
        if (!started) return;
        starLock?.Complete();
        TutorialController.Instance?.Reset();
    }
}
