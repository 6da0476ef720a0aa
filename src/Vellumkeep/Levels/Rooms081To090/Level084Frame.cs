using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 84: the empty picture frame on the door. Tapped with one of the picture's pieces, the piece
/// flies to its own place in the frame and stays there; the pieces go in in any order. With the last
/// one in, the pull handle beside the door comes free.
/// </summary>
public sealed class Level084Frame : Script, IPointerClickHandler
{
    /// <summary>The picture's pieces, as items.</summary>
    public Entity[] entityElements = Array.Empty<Entity>();
    /// <summary>Each piece in its place, same order; transparent until it is put in.</summary>
    public SpriteRenderer[] elements = Array.Empty<SpriteRenderer>();
    public TutorialStar[] stars = Array.Empty<TutorialStar>();
    public HitArea2D? torge;
    public TutorialStar? starDoor;
    public TutorialStar? starTongeDoor;

    protected override void Start()
    {
        starDoor?.AddToLevelList();
        HintStars.AddAll(stars);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled) return;
        var selected = RoomInput.SelectedItem();
        if (selected == null) return;
        int i = Array.IndexOf(entityElements, selected);
        if (i < 0 || i >= elements.Length) return;
        var piece = entityElements[i];
        var place = elements[i];
        if (!ItemUseMove.Start(piece, place.Transform, Vector2.Zero, ItemUseMove.Standard with { Angle = 0f }, () => Arrived(piece, place)))
            return;
        if (i < stars.Length) stars[i]?.Complete();
    }

    private void Arrived(Entity piece, SpriteRenderer place)
    {
        AudioManager.Instance?.PlaySound("AxeHit");
        place.DOFade(1f, 0f).OnComplete(() =>
        {
            piece.Use();
            Invoke(nameof(CheckElements), CheckElements, 0.1f);
        });
    }

    /// <summary>With every piece in, the handle comes free (once, however many pieces land together).</summary>
    public void CheckElements()
    {
        if (torge == null || torge.Enabled) return;
        foreach (var piece in entityElements) if (piece != null && piece.IsAlive) return;
        torge.Enabled = true;
        starTongeDoor?.AddToLevelList();
        starDoor?.Complete();
    }

    /// <summary>The frame and the picture in it fade away (the door opens behind them).</summary>
    public void HidePige()
    {
        GetComponent<SpriteRenderer>()?.DOFade(0f, 0.7f);
        foreach (var e in elements) e?.DOFade(0f, 0.7f);
    }
}
