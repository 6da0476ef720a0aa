using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>Room 75: the tiny writing on the old letter, too small to read until the magnifier is held to it.</summary>
public sealed class Level075Tip : Script, IPointerClickHandler
{
    public Entity? loupEntity;
    public TutorialStar? starTip;

    protected override void Start() => starTip?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || !RoomInput.IsSelected(loupEntity)) return;
        starTip?.Complete();
        loupEntity!.Use();
        AudioManager.Instance?.PlaySound("Tap");
        GetComponent<SpriteRenderer>()?.DOFade(1f, 1f);
        this.SetHitArea(false);
        Enabled = false;
    }
}
