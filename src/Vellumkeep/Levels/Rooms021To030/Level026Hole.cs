using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms021To030;

/// <summary>Room 26: the hole at the start of the wall maze, where the steel ball is dropped in.</summary>
public sealed class Level026Hole : Script, IPointerClickHandler
{
    public const float DropScale = 60f;

    /// <summary>The ball item.</summary>
    public Entity? ballEntity;
    /// <summary>The ball that rolls in the maze; inactive until dropped in.</summary>
    public Transform? ball;
    public TutorialStar? starHole;
    public TutorialStar? starBall;

    protected override void Start()
    {
        HintStars.AddAll([starBall, starHole]);
        HintStars.CompleteOnPickup(ballEntity, starBall);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!RoomInput.IsSelected(ballEntity) || ball == null) return;
        starHole?.Complete();
        AudioManager.Instance?.PlaySound("Tap");
        var at = ball.Position;
        ItemUseMove.Start(ballEntity!, new Vector3(at.X - 0.05f, at.Y, 0),
            ItemUseMove.Standard with { Angle = null, SettleScale = DropScale }, Dropped);
    }

    private void Dropped()
    {
        ball?.SceneObject.SetActive(true);
        ballEntity?.Use();
        this.SetHitArea(false);
    }
}
