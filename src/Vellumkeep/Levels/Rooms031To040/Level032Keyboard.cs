using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 32: the keypad. The right code (the one the lamp throws on the wall) puts the light out and
/// wins the room.
/// </summary>
public sealed class Level032Keyboard : Keyboard
{
    public const float HideTime = 0.8f;

    public HitArea2D? btnController;
    public SpriteRenderer[] hiddeItems = Array.Empty<SpriteRenderer>();
    public TutorialStar? starKeyboard;

    /// <summary>The star joins this room's list while it is being created.</summary>
    protected override void Awake()
    {
        base.Awake();
        starKeyboard?.AddToLevelList();
    }

    public override void OnCorrectPassword()
    {
        starKeyboard?.Complete();
        if (btnController != null) btnController.Enabled = false;
        foreach (var item in hiddeItems) item?.DOFade(0f, HideTime);
        controller?.CompleteLevel(true);
        Enabled = false;
    }
}
