using System.Text;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms081To090;

/// <summary>
/// Room 83: the grid and its patterns. The check button reads the grid ("1" for a socket with a piece,
/// "0" for an empty one, sockets in order) and compares it with the patterns not found yet: a match
/// lights that pattern's mark with "Accept", no match is an "Error". With every mark lit the shutter
/// rises and the room is won.
/// </summary>
public sealed class Level083CellController : Script
{
    public const float DoorOpenY = 3.7f;

    /// <summary>The piece picked up, if any.</summary>
    public Transform? ActiveButton { get; private set; }
    /// <summary>Set once the shutter is up.</summary>
    public bool IsComplete { get; private set; }

    public Level083Cell[] cells = Array.Empty<Level083Cell>();
    /// <summary>The patterns to find, one character per socket in <see cref="cells"/> order.</summary>
    public string[] validValue = Array.Empty<string>();
    /// <summary>One mark per pattern, lit when it is found.</summary>
    public SpriteRenderer[] crosses = Array.Empty<SpriteRenderer>();
    public HitArea2D? buttonCollider;
    public Transform? door;
    public LocationController? controller;
    public TutorialStar? starCheckBtn;
    public string currentValue = "";

    protected override void Start() => starCheckBtn?.AddToLevelList();

    public void PutButton(Transform button) => ActiveButton = button;

    public void ClearActiveButton()
    {
        ActiveButton = null;
        DeactiveAllCells();
    }

    public void DeactiveAllCells()
    {
        foreach (var cell in cells) if (cell != null) cell.isUsed = false;
    }

    public void PutValue()
    {
        if (!Enabled) return;
        var grid = new StringBuilder(cells.Length);
        foreach (var cell in cells) grid.Append(cell.GetState());
        currentValue = grid.ToString();

        for (int i = 0; i < validValue.Length && i < crosses.Length; i++)
        {
            if (Found(i) || currentValue != validValue[i]) continue;
            AudioManager.Instance?.PlaySound("Accept");
            crosses[i].DOFade(1f, 0.5f).OnComplete(CheckCrosses);
            return;
        }
        // Nothing still to find matches, whichever patterns are found already.
        AudioManager.Instance?.PlaySound("Error");
    }

    private bool Found(int i) => crosses[i].Alpha != 0f;

    public void CheckCrosses()
    {
        if (!Enabled) return;
        for (int i = 0; i < crosses.Length; i++) if (!Found(i)) return;
        starCheckBtn?.Complete();
        if (buttonCollider != null) buttonCollider.Enabled = false;
        AudioManager.Instance?.PlaySound("OpeningShutters");
        door?.DOLocalMoveY(DoorOpenY, 1f).OnComplete(() =>
        {
            IsComplete = true;
            controller?.CompleteLevel(true);
        });
        Enabled = false;
    }
}
