using Vellumkeep.Engine.Animation;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 60: the crocodile's animator. When its head shake ends it calls
/// <see cref="OnCompleteAnimation"/>: back to rest, the key shows in its mouth again and the head can
/// be tapped again.
/// </summary>
public sealed class Level060CrocoAnimator : Script
{
    public const string DefaultState = "Default";
    public const string ShakeState = "ShakeHead";

    public Animator? crocoAnimator;
    public SpriteRenderer? key;
    /// <summary>The head's hit area, which the head disables while it shakes.</summary>
    public HitArea2D? stairMetal;

    public void OnCompleteAnimation()
    {
        crocoAnimator?.Play(DefaultState);
        key?.SceneObject.SetActive(true);
        if (stairMetal != null) stairMetal.Enabled = true;
    }
}
