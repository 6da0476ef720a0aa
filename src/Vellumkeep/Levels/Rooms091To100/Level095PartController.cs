using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 95: the large field. It comes forward from the little picture; once every piece is in its
/// place it goes back to the wall, where the little picture now shows the ship whole, and the door opens.
/// </summary>
public sealed class Level095PartController : Script
{
    public static readonly Vector3 ShownAt = new(0f, 1f, -0.05f);
    public const float MoveTime = 0.5f, SmallTurn = 15f, SmallScale = 0.17f;

    public Level095Part[] parts = Array.Empty<Level095Part>();
    public SceneObject? miniField;
    public SceneObject? miniFieldComplete;
    public LocationController? controller;
    public Vector3 startPos;

    public bool IsSolved { get; private set; }

    protected override void Start() => startPos = Transform.LocalPosition;

    public void ShowField()
    {
        AudioManager.Instance?.PlaySound("DragPaper");
        miniField.SetHitArea(false);
        SceneObject.SetActive(true);
        Transform.DOLocalMove(ShownAt, MoveTime);
        Transform.DORotate(Vector3.Zero, MoveTime);
        Transform.DOScale(1f, MoveTime).OnComplete(() =>
        {
            foreach (var p in parts)
            {
                p.star?.AddToLevelList();
                p.SetHitArea(true);
            }
        });
    }

    public void CheckParts()
    {
        if (IsSolved) return;
        foreach (var p in parts)
            if (!p.IsValid) return;
        IsSolved = true;
        HideField();
    }

    public void HideField()
    {
        AudioManager.Instance?.PlaySound("DragPaper");
        miniField?.SetActive(false);
        Transform.DOLocalMove(startPos, MoveTime);
        Transform.DORotate(new Vector3(0, 0, SmallTurn), MoveTime);
        Transform.DOScale(SmallScale, MoveTime).OnComplete(() =>
        {
            miniFieldComplete?.SetActive(true);
            SceneObject.SetActive(false);
            controller?.CompleteLevel(true);
        });
    }
}
