using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms091To100;

/// <summary>
/// Room 99: the board of sixteen places, row by row from the top left (index = column + 4 × row). It
/// slides a tapped tile into the empty place beside it, puts everything back on the reset button,
/// and once the first fifteen places hold their own tiles shows the sixteenth tile and sends the board
/// back. Its hint star stands on the next tile to slide while the board is on the way to the answer,
/// else on the reset button.
/// </summary>
public sealed class Level099CellController : Script
{
    public static int FIELD_SIZE = 4;
    public const float SlideTime = 0.5f, LastPartFade = 0.5f;

    public int x, y, id;
    public Level099Reset? reset;
    public Level099Cell[] cells = Array.Empty<Level099Cell>();
    public Level099Button? button;
    public SpriteRenderer? part15;
    /// <summary>The hint star that points at the next tile to slide.</summary>
    public TutorialStar? star;
    /// <summary>A shortest way from the starting layout: the tiles to tap, in order.</summary>
    public Level099Part[] answer = Array.Empty<Level099Part>();

    private readonly List<Level099Part?[]> _answerLayouts = [];

    public bool IsSolved { get; private set; }

    protected override void Start()
    {
        // The cells have stored their starting tiles by now or will from the same layout: read the template's.
        var layout = cells.Select(c => c.currentPart).ToArray();
        _answerLayouts.Add((Level099Part?[])layout.Clone());
        foreach (var tile in answer)
        {
            int from = Array.IndexOf(layout, tile), to = Array.IndexOf(layout, null);
            if (from < 0 || to < 0 || !Touching(from, to)) break;   // a wrong answer list: hint with what holds
            layout[to] = tile;
            layout[from] = null;
            _answerLayouts.Add((Level099Part?[])layout.Clone());
        }
    }

    public void GetCellByMatrixCoords(Level099Part part)
    {
        for (int i = 0; i < cells.Length; i++)
            if (cells[i].currentPart != null && cells[i].currentPart == part) id = i;
        y = id / FIELD_SIZE;
        x = id - FIELD_SIZE * y;
    }

    public void CheckCell(int tempX, int tempY)
    {
        int column = x + tempX, row = y + tempY;
        if (column < 0 || column >= FIELD_SIZE || row < 0 || row >= FIELD_SIZE) return;
        ExchangeItems(CoordsToId(column, row));
    }

    public int CoordsToId(int x, int y) => x + FIELD_SIZE * y;

    /// <summary>Slides the tile of place <see cref="id"/> into <paramref name="currentCellId"/> if that place is empty.</summary>
    public void ExchangeItems(int currentCellId)
    {
        // Once solved the board is done with: a late tap must not undo the picture.
        if (!Enabled) return;
        var target = cells[currentCellId];
        var tile = cells[id].currentPart;
        if (target.currentPart != null || tile == null) return;
        AudioManager.Instance?.PlaySound("Tap");
        tile.Transform.DOKill();
        tile.Transform.DOLocalMove(target.Transform.LocalPosition, SlideTime).OnComplete(CheckItems);
        target.currentPart = tile;
        cells[id].currentPart = null;
        MoveHint();
    }

    public void CheckItems()
    {
        if (!Enabled) return;
        for (int i = 0; i < cells.Length - 1; i++)
            if (!cells[i].IsValidPart()) return;
        IsSolved = true;
        star?.Complete();
        ShowLastPart();
        Enabled = false;
    }

    public void ShowLastPart()
    {
        if (part15 == null) { button?.HideField(); return; }
        part15.DOFade(1f, LastPartFade).OnComplete(() => button?.HideField());
    }

    public void Reset()
    {
        if (!Enabled) return;
        AudioManager.Instance?.PlaySound("Tap");
        foreach (var c in cells) c.Restart();
        MoveHint();
    }

    /// <summary>The reset button and every tile standing on a place take taps, or stop taking them.</summary>
    public void SwitchHitAreas(bool on)
    {
        reset.SetHitArea(on);
        foreach (var c in cells) c.currentPart.SetHitArea(on);
        if (on && Enabled)
        {
            star?.AddToLevelList();
            MoveHint();
        }
    }

    /// <summary>
    /// Puts the hint star on the next tile of the answer, or on the reset button once the board has
    /// left the answer's way. A star that was already shown goes back on offer at its new place.
    /// </summary>
    private void MoveHint()
    {
        if (star == null || star.isComplete) return;
        var layout = cells.Select(c => c.currentPart).ToArray();
        int k = _answerLayouts.FindIndex(l => l.SequenceEqual(layout));
        Vector3 at;
        if (k >= 0 && k < answer.Length)
            at = cells[Array.IndexOf(layout, answer[k])].Transform.LocalPosition;
        else if (reset != null)
            at = reset.Transform.LocalPosition;
        else
            return;
        at = at with { Z = star.Transform.LocalPosition.Z };
        if (at == star.Transform.LocalPosition) return;
        star.CancelInvoke();
        star.Transform.DOKill();
        star.Transform.LocalScale = Vector3.Zero;
        star.Transform.LocalPosition = at;
        star.AddToLevelList();
    }

    private static bool Touching(int a, int b) =>
        Math.Abs(a % FIELD_SIZE - b % FIELD_SIZE) + Math.Abs(a / FIELD_SIZE - b / FIELD_SIZE) == 1;
}
