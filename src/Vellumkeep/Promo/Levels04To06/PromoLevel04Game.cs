using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Promo.Levels04To06;

/// <summary>
/// Bonus 4, the tile board: a 6 × 10 grid of squares, some of them stones. A swipe slides the player
/// square as far as unlit squares lead, lighting the trail it leaves; swipes must alternate between
/// across and up-and-down. Stuck with squares still unlit, the board goes dark and the player starts
/// again; every square lit wins. Swiping up before the rag has cleaned the board sends it back up.
/// </summary>
public class PromoLevel04Game : SlideBehaviours
{
    public const int WIDTH = 6, HEIGHT = 10;
    /// <summary>Where the board rests in view, and where it waits out of view (world y).</summary>
    public const float SHOWN_Y = 0.4f, HIDDEN_Y = 8.6f;
    public const float BOARD_MOVE = 1f;
    /// <summary>Seconds from the last square lit to the board leaving.</summary>
    public const float WIN_DELAY = 1f;
    /// <summary>Seconds the player square takes to cross one square (its picture only; the grid moves at once).</summary>
    public const float SLIDE_PER_CELL = 0.045f;
    /// <summary>Seconds the stuck player rests before it goes home.</summary>
    public const float RESTART_PAUSE = 0.15f;

    public PromoLevel04Cell?[,]? cells;
    public PromoLevel04Cell? player;
    public PromoLevel04PanelButton? btn;
    public Engine.Rendering.SpriteRenderer? door;
    public bool isPlayerActive;
    /// <summary>Centre to centre of two squares, and the centre of square (0, 0), in the board's own units.</summary>
    public float cellStep = 0.62f;
    public Vector2 origin;

    public bool IsSolved { get; private set; }

    protected override void Start()
    {
        onRightSlide += () => Move(SlideDirection.Right);
        onLeftSlide += () => Move(SlideDirection.Left);
        onDownSlide += () => Move(SlideDirection.Down);
        onTopSlide += () =>
        {
            if (!isPlayerActive && !IsSolved) HideBoard();
            Move(SlideDirection.Up);
        };
    }

    /// <summary>A square has come into play: it takes its place in the grid.</summary>
    public void Register(PromoLevel04Cell cell)
    {
        cells ??= new PromoLevel04Cell?[WIDTH, HEIGHT];
        if (cell.x is < 0 or >= WIDTH || cell.y is < 0 or >= HEIGHT) return;
        cells[cell.x, cell.y] = cell;
        if (cell.type == CellType.Player) player = cell;
    }

    public Vector3 PlaceOf(int x, int y) => new(origin.X + x * cellStep, origin.Y - y * cellStep, 0);

    public void ShowBoard() => Transform.DOMoveY(SHOWN_Y, BOARD_MOVE);

    private void HideBoard()
    {
        Transform.DOMoveY(HIDDEN_Y, BOARD_MOVE);
        btn?.Activate();
    }

    /// <summary>The rag has cleaned the board: the player square shows and takes swipes.</summary>
    public void ActivatePlayer()
    {
        player?.Fade(1f);
        isPlayerActive = true;
    }

    public void Move(SlideDirection dir)
    {
        if (!isPlayerActive || IsSolved || player == null) return;
        int steps = 0;
        while (NextStep(dir))
        {
            Swap(player, Neighbour(player, dir)!);
            steps++;
            bool across = dir is SlideDirection.Left or SlideDirection.Right;
            isLeftSlideBlock = isRightSlideBlock = across;
            isTopSlideBlock = isDownSlideBlock = !across;
        }
        if (steps > 0) AudioManager.Instance?.PlaySound("Whoosh");
        SlidePicture(steps);
    }

    private PromoLevel04Cell? Neighbour(PromoLevel04Cell cell, SlideDirection dir)
    {
        var (dx, dy) = dir switch
        {
            SlideDirection.Right => (1, 0),
            SlideDirection.Left => (-1, 0),
            SlideDirection.Up => (0, -1),
            _ => (0, 1),
        };
        int nx = cell.x + dx, ny = cell.y + dy;
        if (nx is < 0 or >= WIDTH || ny is < 0 or >= HEIGHT) return null;
        return cells![nx, ny];
    }

    /// <summary>True if the player can go one square on; stuck with nowhere unlit to go, the attempt ends.</summary>
    public bool NextStep(SlideDirection dir)
    {
        if (player == null) return false;
        if (Neighbour(player, dir) is { type: CellType.Deactivated }) return true;
        bool stuck = true;
        foreach (var d in new[] { SlideDirection.Right, SlideDirection.Left, SlideDirection.Up, SlideDirection.Down })
            if (Neighbour(player, d) is { type: CellType.Deactivated }) stuck = false;
        if (stuck) Reset();
        return false;
    }

    /// <summary>The player and <paramref name="cell"/> change places; the square is lit unless the board is restarting.</summary>
    public void Swap(PromoLevel04Cell who, PromoLevel04Cell cell)
    {
        if (!cell.isRestart && cell.type == CellType.Deactivated) cell.Light();
        (who.x, cell.x) = (cell.x, who.x);
        (who.y, cell.y) = (cell.y, who.y);
        cells![who.x, who.y] = who;
        cells[cell.x, cell.y] = cell;
        cell.Transform.LocalPosition = PlaceOf(cell.x, cell.y);
        // The player's own picture glides there (SlidePicture); the grid is already settled.
    }

    /// <summary>The attempt is over: every square lit wins; otherwise the board goes dark and the player goes back.</summary>
    public void Reset()
    {
        if (IsSolved || cells == null || player == null) return;
        bool anyUnlit = false;
        foreach (var c in cells) if (c is { type: CellType.Deactivated }) anyUnlit = true;
        if (!anyUnlit)
        {
            IsSolved = true;
            SceneObject.SetHitArea(false);
            AudioManager.Instance?.PlaySound("Magic");
            Invoke(nameof(Complete), Complete, WIN_DELAY);
            return;
        }
        AudioManager.Instance?.PlaySound("Error");
        _stuckAt = PlaceOf(player.x, player.y);
        foreach (var c in cells)
            if (c is { type: CellType.Active }) c.PutOut();
        if (cells[player.startX, player.startY] is { } home && home != player)
        {
            home.isRestart = true;
            Swap(player, home);
            home.isRestart = false;
        }
        isLeftSlideBlock = isRightSlideBlock = isTopSlideBlock = isDownSlideBlock = false;
        _restartPending = true;
    }

    private bool _restartPending;
    private Vector3 _stuckAt;

    /// <summary>The player's picture follows the grid: a glide along the slide, and after a restart on home from where it stuck.</summary>
    private void SlidePicture(int steps)
    {
        if (player == null) return;
        var t = player.Transform;
        float slide = steps * SLIDE_PER_CELL;
        t.DOKill();
        if (_restartPending)
        {
            _restartPending = false;
            if (steps > 0) t.DOLocalMove(_stuckAt, slide);
            t.DOLocalMove(PlaceOf(player.x, player.y), PromoLevel04Cell.FADE).SetDelay(slide + RESTART_PAUSE);
        }
        else if (steps > 0)
        {
            t.DOLocalMove(PlaceOf(player.x, player.y), slide);
        }
    }

    private void Complete()
    {
        Transform.DOMoveY(HIDDEN_Y, BOARD_MOVE).OnComplete(() =>
        {
            AudioManager.Instance?.PlaySound("CompleteLevel");
            PromoWin.FadeDoor(door, 1f);
            if (cells != null)
                foreach (var c in cells)
                {
                    if (c == null) continue;
                    c.Fade(0f);
                    c.Enabled = false;
                }
            Enabled = false;
        });
    }
}
