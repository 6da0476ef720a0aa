using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 45: the nail where the mirror hung. Tapped with the mended mirror selected it hangs there
/// again and shows the code.
/// </summary>
public sealed class Level045Mirror : Script, IPointerClickHandler
{
    public const float FadeTime = 0.5f;

    public Entity? mirrorEntity;
    /// <summary>The hung mirror and what it shows, transparent until it hangs.</summary>
    public SpriteRenderer[] mirrorPart = Array.Empty<SpriteRenderer>();
    public TutorialStar? starMirror;

    protected override void Start() => HintStars.AddOnPickup(mirrorEntity, starMirror);

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || !RoomInput.IsSelected(mirrorEntity)) return;
        AudioManager.Instance?.PlaySound("AxeHit");
        mirrorEntity!.Use();
        starMirror?.Complete();
        foreach (var part in mirrorPart) part?.DOFade(1f, FadeTime);
        Enabled = false;
    }
}
