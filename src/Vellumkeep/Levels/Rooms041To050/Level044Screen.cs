using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 44: the scale's needle. It leans towards the heavier pan; when every weight is on the scale
/// and it stands upright, the door opens.
/// </summary>
public sealed class Level044Screen : Script
{
    public const float TurnTime = 0.3f;

    public Level044Libra? leftLibra, rightLibra;
    public Level044Item[] items = Array.Empty<Level044Item>();
    public bool isComplete;
    public LocationController? controller;

    public void GetWeight() => Screen((leftLibra?.GetWeight() ?? 0) + (rightLibra?.GetWeight() ?? 0));

    /// <summary>The needle's turn for a reading: upright at 0, leaning left for a heavier left pan.</summary>
    public static float NeedleAngle(int weight) => weight switch
    {
        > 4 => 250f,
        4 => 260f,
        3 => 270f,
        2 => 290f,
        1 => 320f,
        0 => 0f,
        -1 => 40f,
        -2 => 70f,
        -3 => 87f,
        -4 => 100f,
        _ => 110f,
    };

    public void Screen(int weight)
    {
        if (!Enabled) return;
        float z = NeedleAngle(weight);
        // The short way round: 320 is 40 to the right of upright, not most of a turn to the left.
        if (z > 180f) z -= 360f;
        Transform.DOKill();
        Transform.DOLocalRotate(new Vector3(0, 0, z), TurnTime).OnComplete(() => CheckWeight(weight));
    }

    public void CheckWeight(int weight)
    {
        if (isComplete) return;
        if (weight == 0 && items.Length > 0 && items.All(i => i.inScale)) OpenDoor();
    }

    public void OpenDoor()
    {
        isComplete = true;
        foreach (var item in items) item.SetHitArea(false);
        controller?.CompleteLevel(true);
        Enabled = false;
    }
}
