using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 43: the puzzle box on the wall. A tap slides the picture board in over the room (the keypad
/// and the box itself take no taps while it is out); the board's close button slides it away again.
/// While the board is out the keypad behind it is out of reach, so a hint bought then points at the
/// unfinished picture instead, and once the picture is whole at the board's close button; the keypad is
/// offered again once the board is away.
/// </summary>
public sealed class Level043Field : Script, IPointerClickHandler
{
    public const float ShownX = 0f;
    public const float AwayX = 6f;
    public const float MoveTime = 1f;

    public Transform? field;
    public int fieldState;
    public HitArea2D? keyboard;
    public TutorialStar? starFragments;
    /// <summary>The picture on the board (the star rides on the board); done when every piece is in.</summary>
    public TutorialStar? starPicture;
    /// <summary>The board's close button (the star rides on the board): on offer while the board is out with the picture whole, the way on to the keypad.</summary>
    public TutorialStar? starClose;
    public Level043Item[] pieces = Array.Empty<Level043Item>();

    /// <summary>The keypad's star was on offer when the board came in, and is held back while it is out.</summary>
    private bool _keypadStarHeld;

    protected override void Start() => starFragments?.AddToLevelList();

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || fieldState != 0) return;
        starFragments?.Complete();
        Field();
    }

    /// <summary>Brings the board in, or sends it away and lets the keypad and this box take taps again.</summary>
    public void Field()
    {
        if (field == null) return;
        var own = GetComponent<HitArea2D>();
        if (fieldState == 0)
        {
            if (keyboard != null) keyboard.Enabled = false;
            if (own != null) own.Enabled = false;
            field.DOKill();
            field.DOLocalMoveX(ShownX, MoveTime);
            fieldState = 1;
            OfferBoardHints(true);
        }
        else
        {
            var keypad = keyboard;
            field.DOKill();
            field.DOLocalMoveX(AwayX, MoveTime).OnComplete(() =>
            {
                if (keypad != null && keypad.SceneObject.GetComponent<Level043Keyboard>() is { Enabled: true }) keypad.Enabled = true;
                if (own != null && Enabled) own.Enabled = true;
            });
            fieldState = 0;
            OfferBoardHints(false);
        }
    }

    /// <summary>A piece has fitted: once the picture is whole its star is done.</summary>
    public void PieceFitted()
    {
        if (starPicture == null || starPicture.IsComplete()) return;
        foreach (var piece in pieces)
        {
            if (piece != null && piece.SceneObject.ActiveSelf) return;
        }
        starPicture.Complete();
        if (fieldState == 1) starClose?.AddToLevelList();
    }

    private void OfferBoardHints(bool boardOut)
    {
        if (RoomLookup.RoomOf(this) == null) return;
        var keypadStar = keyboard?.SceneObject.GetComponent<Level043Keyboard>()?.starKeyboard;
        if (boardOut)
        {
            if (starPicture != null && !starPicture.IsComplete()) starPicture.AddToLevelList();
            else if (starPicture != null) starClose?.AddToLevelList();
            _keypadStarHeld = keypadStar != null && !keypadStar.IsComplete() && keypadStar.Withdraw();
        }
        else
        {
            starPicture?.Withdraw();
            starClose?.Withdraw();
            if (_keypadStarHeld && keypadStar != null && !keypadStar.IsComplete()) keypadStar.AddToLevelList();
            _keypadStarHeld = false;
        }
    }
}
