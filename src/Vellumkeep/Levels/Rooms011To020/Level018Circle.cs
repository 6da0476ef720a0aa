using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 18: one dial. Each tap turns it clockwise by <see cref="angle"/> degrees in 0.2 s; a tap while it
/// turns is ignored. The dial's angle is kept as a whole number of degrees in [0, 360)
/// (<see cref="angleRotate"/>) and the picture is put exactly on it after every turn, so however often
/// it is turned it never creeps off its marks (reading the turned picture's angle back would lose a
/// little to rounding on each turn).
/// </summary>
public sealed class Level018Circle : Script, IPointerClickHandler
{
    public const float TurnTime = 0.2f;

    /// <summary>Degrees turned per tap (clockwise).</summary>
    public int angle = 90;
    /// <summary>The dial's angle, in whole degrees in [0, 360).</summary>
    public int angleRotate { get; set; }
    public Level018CircleController? circleController;
    /// <summary>The dial's hint star, done with its first turn.</summary>
    public TutorialStar? star;

    protected override void Start()
    {
        angleRotate = Wrap((int)MathF.Round(Transform.EulerAngles.Z));
        Transform.EulerAngles = new Vector3(0, 0, angleRotate);
        star?.AddToLevelList();
    }

    public void OnPointerClick(PointerEventData e)
    {
        this.SetHitArea(false);
        star?.Complete();
        int from = angleRotate;
        int to = from - angle;
        AudioManager.Instance?.PlaySound("Tap");
        Transform.EulerAngles = new Vector3(0, 0, from);
        Transform.DORotate(new Vector3(0, 0, to), TurnTime, RotateMode.FastBeyond360).OnComplete(() =>
        {
            angleRotate = Wrap(to);
            Transform.EulerAngles = new Vector3(0, 0, angleRotate);
            this.SetHitArea(true);
        });
    }

    public static int Wrap(int degrees) => ((degrees % 360) + 360) % 360;
}
