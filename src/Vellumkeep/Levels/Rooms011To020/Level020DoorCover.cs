using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms011To020;

/// <summary>
/// Room 20: the plaster patch over the painted code. Dragging over it with the putty knife selected
/// scrapes it away: an opaque patch is gone after 2 s of scraping, and what is scraped stays scraped
/// between drags. The scrape sound repeats about every 0.3 s of dragging. A drag without the knife
/// does nothing.
/// </summary>
public sealed class Level020DoorCover : Script, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float SoundInterval = 0.3f;

    /// <summary>What is left of the patch: its picture's alpha is half of it.</summary>
    public float alpha;
    public Entity? puttyKnife;
    public float timeToSound;
    /// <summary>A scrape with the knife is under way.</summary>
    public bool isCrack;
    public TutorialStar? star;

    protected override void Start()
    {
        star?.AddToLevelList();
        alpha = (GetComponent<SpriteRenderer>()?.Alpha ?? 1f) * 2f;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!RoomInput.IsSelected(puttyKnife)) return;
        star?.Complete();
        isCrack = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (alpha > 0 && isCrack)
        {
            alpha -= Time.DeltaTime;
            var r = GetComponent<SpriteRenderer>();
            if (r != null) r.Color = new Color(1f, 1f, 1f, Math.Max(0f, alpha * 0.5f));
            if (timeToSound <= 0)
            {
                timeToSound = SoundInterval;
                AudioManager.Instance?.PlaySound("NogMetal");
            }
        }
        timeToSound -= Time.DeltaTime;
    }

    public void OnEndDrag(PointerEventData e)
    {
        isCrack = false;
        TutorialController.Instance?.Reset();
    }
}
