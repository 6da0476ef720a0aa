using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 60: the little iron ladder strapped to the garden wall. The saw (handle and blade put
/// together) cuts its strap in one stroke and the ladder comes free into the inventory. Any other tap
/// does nothing; the stroke runs once.
/// </summary>
public sealed class Level060Stair : Script, IPointerClickHandler
{
    /// <summary>The saw's angle and where it rests by the strap, and where its stroke reaches.</summary>
    public const float SawAngle = 50f;
    public static readonly Vector2 SawRest = new(-0.4f, 0f);
    public static readonly Vector2 SawStroke = new(-0.05f, 0.4f);
    public const float StrokeTime = 0.3f;

    public Entity? sawResultEntity;
    public Entity? sawEntity;
    public Entity? lezvieEntity;
    public TutorialStar? starStick;
    public TutorialStar? starSaw;
    public TutorialStar? starLezvie;

    protected override void Start()
    {
        HintStars.AddAll([starLezvie, starSaw, starStick]);
        HintStars.CompleteOnPickup(sawEntity, starSaw);
        HintStars.CompleteOnPickup(lezvieEntity, starLezvie);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || sawResultEntity == null || !RoomInput.IsSelected(sawResultEntity)) return;
        var saw = sawResultEntity;
        var at = Transform.Position;
        bool started = ItemUseMove.Start(saw, Transform, SawRest, ItemUseMove.Standard with { Angle = SawAngle }, () =>
        {
            AudioManager.Instance?.PlaySound("NogMetal");
            Enabled = false;
            saw.Transform.DOMove(new Vector3(at.X + SawStroke.X, at.Y + SawStroke.Y, 0f), StrokeTime).OnComplete(() =>
                saw.Transform.DOMove(new Vector3(at.X + SawRest.X, at.Y + SawRest.Y, 0f), StrokeTime).SetDelay(0.1f).OnComplete(() =>
                {
                    saw.Use();
                    var own = GetComponent<Entity>();
                    if (own == null) return;
                    own.Enabled = true;
                    own.PushToInventory(false);
                }));
        });
        if (started) starStick?.Complete();
    }
}
