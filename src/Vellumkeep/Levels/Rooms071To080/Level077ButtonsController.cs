using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms071To080;

/// <summary>
/// Room 77: the pedestal on the shelf. Both pressure buttons held at once charge it and a gnome shows
/// up in a glow; the hammer smashes the gnome and the key card inside can be taken.
/// </summary>
public sealed class Level077ButtonsController : Script, IPointerClickHandler
{
    /// <summary>Where the hammer swings from, above and left of the gnome.</summary>
    public static readonly Vector2 HammerOffset = new(-0.8f, 0.7f);
    public static readonly UseMove HammerMove = ItemUseMove.Standard with { Angle = 20f };
    public const float BlowAngle = 340f;

    /// <summary>Exactly two.</summary>
    public Level077Button[] buttons = Array.Empty<Level077Button>();
    /// <summary>The gnome (this object's own picture and hit area).</summary>
    public SpriteRenderer? gnome;
    public SpriteRenderer? effect;
    public SpriteRenderer? pieces;
    public SpriteRenderer? key;
    public Entity? hammerEntity;
    public TutorialStar? starGnome;
    public TutorialStar? starKey;
    public TutorialStar? starHammer;

    private bool _charged;
    private bool _smashing;

    protected override void Start()
    {
        HintStars.CompleteOnPickup(key?.GetComponent<Entity>(), starKey);
        starHammer?.AddToLevelList();
        HintStars.CompleteOnPickup(hammerEntity, starHammer);
    }

    public void CheckButtons()
    {
        if (_charged || buttons.Length < 2) return;
        foreach (var b in buttons)
            if (b == null || !b.IsPressed) return;
        _charged = true;
        foreach (var b in buttons)
        {
            b.star?.Complete();
            b.TurnNeedle(Level077Button.FullAngle);
            b.Show(b.litSprite);
            b.SetHitArea(false);
            b.Enabled = false;
        }
        AudioManager.Instance?.PlaySound("Electricity");
        effect?.DOFade(1f, 1.5f);
        gnome?.DOFade(1f, 1f).SetDelay(0.5f).OnComplete(() =>
        {
            starGnome?.AddToLevelList();
            effect?.DOFade(0f, 1f).OnStart(() =>
            {
                foreach (var b in buttons) b?.TurnNeedle(Level077Button.RestAngle);
            });
            gnome.SetHitArea(true);
        });
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || _smashing || !RoomInput.IsSelected(hammerEntity)) return;
        var hammer = hammerEntity!;
        if (!ItemUseMove.Start(hammer, Transform, HammerOffset, HammerMove, () =>
            hammer.Transform.DORotate(new Vector3(0, 0, BlowAngle), 0.3f).OnComplete(() =>
            {
                gnome?.DOFade(0f, 0.5f);
                pieces?.DOFade(1f, 0.5f);
                key?.DOFade(1f, 0.5f).OnComplete(() => key.SetHitArea(true));
                AudioManager.Instance?.PlaySound("Glass");
                hammer.Use();
                gnome.SetHitArea(false);
            })))
            return;
        // The hammer is on its way: a second tap before the blow lands starts nothing.
        _smashing = true;
        starGnome?.Complete();
        starKey?.AddToLevelList();
    }
}
