using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>Room 78: the rolled scroll in the niche. Tapped, it slides down to the wall and opens on the rings' pattern.</summary>
public sealed class Level078Scroll : Script, IPointerClickHandler
{
    /// <summary>The opened scroll, transparent until the rolled one reaches it.</summary>
    public SpriteRenderer? scroll;
    public TutorialStar? starDeer;
    /// <summary>Points at the opened pattern until the rings match it (a hint after every ring has been turned once).</summary>
    public TutorialStar? starPattern;

    protected override void Start() => starDeer?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        starDeer?.Complete();
        if (scroll != null)
        {
            var at = scroll.Transform.Position;
            Transform.DOMove(new Vector3(at.X, at.Y, at.Z + 0.01f), 0.7f);
            scroll.DOFade(1f, 0.7f).SetDelay(0.6f).OnComplete(() => starPattern?.AddToLevelList());
        }
        this.SetHitArea(false);
        Enabled = false;
    }
}
