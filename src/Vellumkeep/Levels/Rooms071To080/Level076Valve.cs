using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 76: one of the three handwheels under the lift. Each tap turns it a quarter and sets its share
/// of the platform's height to the amount of the position it now stands at; the platform follows.
/// </summary>
public sealed class Level076Valve : Script, IPointerClickHandler
{
    /// <summary>The position the next tap selects (0 to 3).</summary>
    public int state = 1;
    /// <summary>The platform the valves raise.</summary>
    public Transform? movingElement;
    /// <summary>The share of the platform's height at each of the four positions.</summary>
    public float[] force = new float[4];
    public Level076ValveController? valvesController;
    public TutorialStar? star;

    /// <summary>This valve's share of the platform's height now.</summary>
    public float Heigth { get; private set; }

    protected override void Start() => star?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        AudioManager.Instance?.PlaySound("Tap");
        Heigth = state >= 0 && state < force.Length ? force[state] : 0f;
        Transform.DORotate(new System.Numerics.Vector3(0, 0, 90f * state), 0.5f);
        state = (state + 1) % 4;
        valvesController?.MovingPlatform();
    }
}
