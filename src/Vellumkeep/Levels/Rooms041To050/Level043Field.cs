using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 43: the puzzle box on the wall. A tap slides the picture board in over the room (the keypad
/// and the box itself take no taps while it is out); the board's close button slides it away again.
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
        }
    }
}
