using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms001To010;

/// <summary>Room 5: the note pinned over the code. One tap slides it down the board (once only) and the hand moves on to the keypad.</summary>
public sealed class Level005Paper : Script, IPointerClickHandler
{
    /// <summary>The paper's local y once it has slid down.</summary>
    public const float LoweredY = -0.58f;

    public Transform? keyboard;
    public TutorialStar? starCode;

    protected override void Start()
    {
        starCode?.AddToLevelList();
        TutorialController.Instance?.Tap(Transform.Position, false);
    }

    public void OnPointerClick(PointerEventData e)
    {
        starCode?.Complete();
        AudioManager.Instance?.PlaySound("DragPaper");
        Transform.DOLocalMoveY(LoweredY, 2f);
        if (keyboard != null) TutorialController.Instance?.Tap(keyboard.Position, false);
        Enabled = false;
    }
}
