using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 96: one ring on the dial board. A lever turns it by a fixed angle; a turn still under way when
/// the next one comes jumps to its end first, so the ring always lands on whole degrees.
/// </summary>
public sealed class Level096Ring : Script
{
    public const float TurnTime = 0.3f;

    public Level096Button? buttonController;

    public void RotateRing(int angle)
    {
        Transform.DOComplete();
        float z = MathF.Truncate(Transform.EulerAngles.Z);
        Transform.DOLocalRotate(new Vector3(0f, 0f, z + angle), TurnTime)
            .OnComplete(() => buttonController?.CheckRings());
    }
}
