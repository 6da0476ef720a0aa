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
/// Room 24: the window. The axe flies out of its cell upside down, swings once and smashes the
/// glass; behind it a pig sits over the key.
/// </summary>
public sealed class Level024Window : Script, IPointerClickHandler
{
    /// <summary>Where the axe stops for its swing, from the window's position.</summary>
    public static readonly Vector2 SwingPoint = new(0.6f, -0.5f);
    public const float SwingAngle = 45f;

    /// <summary>The key (it carries <see cref="Level024Key"/> and an <see cref="Entity"/>); transparent at first.</summary>
    public SpriteRenderer? key;
    public SpriteRenderer? pig;
    public Entity? axeEntity;
    public TutorialStar? starAxe;
    public TutorialStar? starKey;
    public TutorialStar? starWindow;

    protected override void Start()
    {
        HintStars.AddAll([starWindow, starAxe]);
        HintStars.CompleteOnPickup(axeEntity, starAxe);
        var keyEntity = key?.GetComponent<Entity>();
        HintStars.CompleteOnPickup(keyEntity, starKey);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(axeEntity) || axeEntity!.isUseMoving) return;
        axeEntity.isUseMoving = true;
        starWindow?.Complete();
        var t = axeEntity.Transform;
        t.DOKill();
        t.LocalScale = new Vector3(100f, -100f, 100f);
        t.DOScaleX(150f, 0.5f).OnComplete(() => t.DOScaleX(80f, 0.3f));
        t.DOScaleY(-150f, 0.5f).OnComplete(() => t.DOScaleY(-80f, 0.3f));
        t.DORotate(Vector3.Zero, 0.8f);
        var target = Transform.Position + new Vector3(SwingPoint, 0);
        t.DOMove(target with { Z = 0 }, 0.8f).OnComplete(() => Swing(t));
    }

    private void Swing(Transform axe)
    {
        axe.DORotate(new Vector3(0, 0, SwingAngle), 0.2f).OnComplete(() =>
        {
            AudioManager.Instance?.PlaySound("Blow");
            axe.DORotate(Vector3.Zero, 0.5f).OnComplete(Broken);
        });
    }

    private void Broken()
    {
        axeEntity?.Use();
        starKey?.AddToLevelList();
        GetComponent<SpriteRenderer>()?.DOFade(1f, 0.5f);
        pig?.DOFade(1f, 0.7f);
        // The key takes taps (the apple) once it is there to be seen; until then taps reach the window.
        key?.DOFade(1f, 0.7f).OnComplete(() => key.SetHitArea(true));
        this.SetHitArea(false);
        Enabled = false;
    }
}
