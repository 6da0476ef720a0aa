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

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 82: the boarded hatch in the lawn. Tapped with the crowbar (once the leaves are off it), the
/// crowbar swings up over it and strikes three times, a stroke every 1.5 s; each stroke knocks a third
/// of the boards away, and the third opens the way down. Any other tap does nothing.
/// </summary>
public sealed class Level082Hole : Script, IPointerClickHandler
{
    public const int Strokes = 3;
    /// <summary>How much of the boards each stroke takes away.</summary>
    public const float StrokeFade = 0.34f;
    /// <summary>The crowbar is raised this far above the hatch, and strikes down to <see cref="StrikeHeight"/>.</summary>
    public const float RaisedHeight = 2f;
    public const float StrikeHeight = 1f;
    public const float CrowbarAngle = 20f;

    public Entity? crowbarEntity;
    /// <summary>The boards over the hatch.</summary>
    public SpriteRenderer? closedHole;
    public LocationController? controller;
    public TutorialStar? starFloor;
    public TutorialStar? starCrowbar;
    public bool isUsedCrowbar;
    public int hitCount;

    protected override void Start()
    {
        HintStars.AddAll([starFloor, starCrowbar]);
        HintStars.CompleteOnPickup(crowbarEntity, starCrowbar);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || isUsedCrowbar || !RoomInput.IsSelected(crowbarEntity)) return;
        var move = ItemUseMove.Standard with { Angle = CrowbarAngle, Z = -0.1f };
        if (!ItemUseMove.Start(crowbarEntity!, Transform, new Vector2(0f, RaisedHeight), move, Hit)) return;
        starFloor?.Complete();
        isUsedCrowbar = true;
    }

    public void Hit()
    {
        if (hitCount > Strokes - 1 || crowbarEntity == null || !crowbarEntity.IsAlive) return;
        hitCount++;
        var bar = crowbarEntity.Transform;
        float holeY = Transform.Position.Y;
        bar.DOMoveY(holeY + StrikeHeight, 0.3f).OnComplete(() =>
        {
            AudioManager.Instance?.PlaySound("Iron");
            if (closedHole != null) closedHole.DOFade(Math.Max(0f, closedHole.Alpha - StrokeFade), 0.3f);
            if (hitCount > Strokes - 1)
            {
                crowbarEntity.Use();
                controller?.CompleteLevel(true);
                return;
            }
            bar.DOMoveY(holeY + RaisedHeight, 0.7f).SetDelay(0.5f).OnComplete(Hit);
        });
    }
}
