using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 41: one hidden circle. It is invisible until found; a tap lights it (it fades in), and once it
/// shows the controller checks whether every circle has been found.
/// </summary>
public sealed class Level041Round : Script, IPointerClickHandler
{
    public const float FadeTime = 0.5f;

    public Level041RoundsController? roundsController;
    public TutorialStar? star;

    protected override void Start() => star?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        star?.Complete();
        AudioManager.Instance?.PlaySound("Tap");
        SceneObject.SetHitArea(false);
        var controller = roundsController;
        GetComponent<SpriteRenderer>()?.DOFade(1f, FadeTime).OnComplete(() => controller?.CheckRounds());
        Enabled = false;
    }
}
