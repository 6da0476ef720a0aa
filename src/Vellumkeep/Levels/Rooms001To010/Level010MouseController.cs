using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>
/// Room 10: the mouse wheel. It sends the mice out one at a time in a random order, never the same
/// one twice in a row (and never the first of the array first), until one is caught. Whatever item is
/// then used on it — in this room only a mouse can be — runs in the wheel, and the key shows.
/// </summary>
public sealed class Level010MouseController : Script, IPointerClickHandler
{
    public Level010Mouse[] mouses = Array.Empty<Level010Mouse>();
    /// <summary>The mouse running in the wheel; transparent at first.</summary>
    public SpriteRenderer? mouse;
    /// <summary>The key; transparent and untouchable at first.</summary>
    public Entity? keyEntity;
    /// <summary>Index of the mouse shown last.</summary>
    public int preRand;
    /// <summary>Registered by the mice when one is caught; done when the key is picked up.</summary>
    public TutorialStar? star;

    protected override void Start()
    {
        HintStars.CompleteOnPickup(keyEntity, star);
        ShowMouses();
    }

    public void ShowMouses()
    {
        foreach (var m in mouses)
            if (m.IsUsed) return;
        RepeatShow();
    }

    public void RepeatShow()
    {
        // With one mouse there is nothing to alternate with.
        if (mouses.Length < 2) return;
        int next;
        do next = Runtime.Random.Range(0, mouses.Length);
        while (next == preRand);
        preRand = next;
        mouses[next].ShowMouse();
    }

    public void OnPointerClick(PointerEventData e)
    {
        var selected = RoomInput.SelectedItem();
        if (selected == null) return;
        TutorialController.Instance?.Reset();
        AudioManager.Instance?.PlaySound("DragWoodLooped");
        selected.Use();
        mouse?.DOFade(1f, 0.5f);
        var keyRenderer = keyEntity?.GetComponent<SpriteRenderer>();
        keyRenderer?.DOFade(1f, 0.5f).OnComplete(() =>
        {
            keyEntity!.SetHitArea(true);
        });
        this.SetHitArea(false);
    }
}
