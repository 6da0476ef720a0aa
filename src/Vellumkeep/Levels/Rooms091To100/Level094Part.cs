using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>Room 94: one tile of the picture. Each tap turns it to its next picture (a quarter turn), round again after the last.</summary>
public sealed class Level094Part : Script, IPointerClickHandler
{
    public int currentState;
    public int validState;
    public Sprite[] parts = Array.Empty<Sprite>();
    public Level094PartController? partController;
    public TutorialStar? star;

    protected override void Start() => star?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || parts.Length == 0) return;
        star?.Complete();
        AudioManager.Instance?.PlaySound("Tap");
        currentState = currentState + 1 >= parts.Length ? 0 : currentState + 1;
        var r = GetComponent<SpriteRenderer>();
        if (r != null) r.Sprite = parts[currentState];
        partController?.CheckParts();
    }

    public bool IsValid() => currentState == validState;
}
