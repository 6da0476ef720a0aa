using Vellumkeep.Content;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 42: the hatch over the fan switch. A shake knocks it open (the open hatch shows, the shut one
/// goes), and once it has swung the switch takes taps. With no shake for three minutes the room
/// shows the shaking phone itself.
/// </summary>
public sealed class Level042ShakePhone : ShakeWithLateHint
{
    public const float FadeTime = 0.5f;

    /// <summary>The hatch hanging open, transparent at first.</summary>
    public SpriteRenderer? rightCover;
    /// <summary>The hatch shut over the switch, which goes as the open one shows.</summary>
    public SpriteRenderer? closedCover;
    public TutorialStar? starButton;

    protected override void Start() => Begin(OnShake);

    private void OnShake()
    {
        starButton?.AddToLevelList();
        Shaken();
        closedCover?.DOFade(0f, FadeTime);
        if (rightCover != null)
            rightCover.DOFade(1f, FadeTime).OnComplete(Opened);
        else Opened();
        Enabled = false;
    }

    private void Opened()
    {
        AudioManager.Instance?.PlaySound("Blow");
        this.SetHitArea(true);
    }
}
