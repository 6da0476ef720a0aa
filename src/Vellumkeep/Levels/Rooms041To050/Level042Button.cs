using Vellumkeep.Content;
using Vellumkeep.Engine.Animation;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>Room 42: the fan switch. Each tap turns the floor fan on or off.</summary>
public sealed class Level042Button : Script, IPointerClickHandler
{
    public const float StreamFade = 0.3f;

    public Animator? fan;
    /// <summary>0 off, 1 on.</summary>
    public int fanPowerState { get; set; }
    public TutorialStar? starButton;
    /// <summary>The switch's two pictures, and the air stream over the fan that shows while it runs.</summary>
    public Sprite? onSprite, offSprite;
    public SpriteRenderer? stream;
    /// <summary>Points at the fan once it has first run: tilt the ball over it. Done when the ball breaks.</summary>
    public TutorialStar? starFan;

    protected override void Awake() => fanPowerState = 0;

    public void OnPointerClick(PointerEventData e)
    {
        starButton?.Complete();
        FanPower();
        AudioManager.Instance?.PlaySound("Tap");
    }

    public void FanPower()
    {
        bool on = fanPowerState == 0;
        if (fan != null) fan.Enabled = on;
        fanPowerState = on ? 1 : 0;
        var r = GetComponent<SpriteRenderer>();
        if (r != null && (on ? onSprite : offSprite) is { } picture) r.Sprite = picture;
        stream?.DOKill();
        stream?.DOFade(on ? 1f : 0f, StreamFade);
        if (on && starFan is { isComplete: false }) starFan.AddToLevelList();
    }
}
