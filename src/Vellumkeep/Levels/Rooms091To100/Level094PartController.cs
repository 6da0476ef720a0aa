using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 94: the field of tiles. Brought forward from the little frame, it waits until every tile shows
/// its right picture, then shrinks back into the frame and the door opens.
/// </summary>
public sealed class Level094PartController : Script
{
    public static readonly Vector3 ShownAt = new(0f, 1f, -0.05f);
    /// <summary>The little frame on the wall the field comes out of and goes back into.</summary>
    public static readonly Vector3 FrameAt = new(1.51f, 1.43f, -0.05f);
    public const float FrameScale = 0.11f, ShowTime = 1f;

    public Level094Part[] parts = Array.Empty<Level094Part>();
    public LocationController? controller;

    public bool IsSolved { get; private set; }

    public void ShowField()
    {
        SceneObject.SetActive(true);
        Transform.DOScale(1f, ShowTime);
        Transform.DOLocalMove(ShownAt, ShowTime);
    }

    public void CheckParts()
    {
        if (IsSolved) return;
        foreach (var p in parts)
            if (!p.IsValid()) return;
        IsSolved = true;
        OpenDoor();
    }

    public void OpenDoor()
    {
        foreach (var p in parts) p.SetHitArea(false);
        Transform.DOLocalMove(FrameAt, 0.5f).SetDelay(0.5f).OnStart(() =>
            Transform.DOScale(FrameScale, 0.5f).OnComplete(() =>
            {
                SceneObject.SetActive(false);
                controller?.CompleteLevel(true);
            }));
    }
}
