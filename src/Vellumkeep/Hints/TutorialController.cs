using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Hints;

/// <summary>
/// The animated pointer hints: a hand over scene objects, a hand over the UI, a phone that rocks or
/// tilts, and a bobbing arrow. Every animation loops until <see cref="Reset"/>. Each call replaces the
/// previous animation of the same picture; the hands, the phone and the arrow are independent.
/// While the phone shows, the desktop key to press is written under it.
/// </summary>
public class TutorialController : Script
{
    public static TutorialController? Instance { get; private set; }

    public const float PressedScale = 0.8f;
    public const float PhoneRock = 25f;
    public static readonly Vector3 PhonePosition = new(0, 1, 0);
    /// <summary>
    /// World distance from the phone's centre up to its keycap: above the phone, clear of what a room
    /// puts at the phone's feet (room 4's padlock) and under the top bar, whichever way the phone rocks.
    /// </summary>
    public const float KeyLabelOffset = 1.8f;

    public const string ShakeKey = "Space";
    public const string TiltLeftKey = "←";
    public const string TiltRightKey = "→";
    public const string TiltAnyKey = "← / →";
    /// <summary>The keys of a forward or back tilt.</summary>
    public const string TiltForwardBackKey = "↑ / ↓";
    /// <summary>The key of a forward tilt alone (the top edge tipped away from the player).</summary>
    public const string TiltForwardKey = "↑";
    /// <summary>The text-table entry that names the shake key in the player's language.</summary>
    public const string ShakeKeyLabel = "LabelKeySpace";
    /// <summary>How far the phone leans towards or away from the player in a forward / back tilt hint (its height shrinks to this).</summary>
    public const float ForwardTiltSquash = 0.6f;

    public Transform? cursorHand;
    public Transform? cursorHandUI;
    public Transform? cursorPhone;
    public Transform? arrow;
    public Sequence handAnimationSequence;
    public Sequence phoneAnimationSequence;
    public Sequence arrowAnimationSequence;
    public Vector3 zero = new(0, 0, -15);

    /// <summary>The caption over the phone naming the desktop key (set on the scene; optional).</summary>
    public Text? phoneKeyLabel;
    /// <summary>The keycap the caption sits on (optional); sized to the caption.</summary>
    public Image? phoneKeyCap;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A hand pulsing on one spot (over the UI when <paramref name="ui"/>).</summary>
    public void Tap(Vector3 position, bool ui)
    {
        // The hand's running drag or combine loop goes too: it would keep moving the hand that now taps.
        handAnimationSequence.Kill();
        KillHands(containers: true);
        HideHands();
        var hand = Hand(ui);
        if (hand == null) return;
        if (hand.Parent != null) hand.Parent.Position = zero;
        hand.LocalScale = Vector3.One;
        hand.Position = OnContainer(hand, position);
        hand.SceneObject.SetActive(true);
        hand.DOScale(PressedScale, 1f).SetLoops(-1, LoopType.Restart);
    }

    /// <summary>A hand that presses at <paramref name="startPosition"/> and slides to <paramref name="endPosition"/>.</summary>
    public void Drag(Vector3 startPosition, Vector3 endPosition, bool ui)
    {
        handAnimationSequence.Kill();
        KillHands(containers: true);
        HideHands();
        var hand = Hand(ui);
        if (hand == null) return;
        if (hand.Parent != null) hand.Parent.Position = zero;
        hand.Position = OnContainer(hand, startPosition);
        hand.LocalScale = Vector3.One;
        hand.SceneObject.SetActive(true);
        handAnimationSequence = Sequence.Create(Runtime)
            .Append(hand.DOScale(PressedScale, 0.6f))
            .Append(hand.DOMove(OnContainer(hand, endPosition), 1f))
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>A hand that taps the first object, moves to the second and taps it (3.4 s a cycle).</summary>
    public void Combine(Vector3 object01Position, Vector3 object02Position, bool ui)
    {
        handAnimationSequence.Kill();
        KillHands(containers: false);
        if (cursorHandUI?.Parent is { } uiContainer) uiContainer.DOKill();
        HideHands();
        var hand = Hand(ui);
        if (hand == null) return;
        hand.SceneObject.SetActive(true);
        hand.LocalScale = Vector3.One;
        hand.Position = OnContainer(hand, object01Position);
        handAnimationSequence = Sequence.Create(Runtime)
            .Append(hand.DOScale(PressedScale, 0.6f))
            .Append(hand.DOScale(1f, 0.6f))
            .Append(hand.DOMove(OnContainer(hand, object02Position), 1f))
            .Append(hand.DOScale(PressedScale, 0.6f))
            .Append(hand.DOScale(1f, 0.6f))
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>The phone rocking from side to side: shake the phone.</summary>
    public void Shake()
    {
        if (cursorPhone == null) return;
        phoneAnimationSequence.Kill();
        cursorPhone.DOKill();
        cursorPhone.SceneObject.SetActive(true);
        cursorPhone.LocalEulerAngles = new Vector3(0, 0, PhoneRock);
        cursorPhone.LocalScale = Vector3.One;
        cursorPhone.Position = PhonePosition;
        ShowKey(ShakeKeyText());
        phoneAnimationSequence = Sequence.Create(Runtime)
            .Append(cursorPhone.DORotate(new Vector3(0, 0, -PhoneRock), 0.3f))
            .Append(cursorPhone.DORotate(new Vector3(0, 0, PhoneRock), 0.3f))
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>
    /// The phone tilting to <paramref name="angle"/> degrees and back (2.4 s a cycle): a positive angle
    /// (90 from the hint buyer, 35 in room 6) asks for a tilt to the left, a negative one to the right,
    /// 180 (or 0) either way.
    /// </summary>
    public void Tilt(float angle)
    {
        if (cursorPhone == null) return;
        phoneAnimationSequence.Kill();
        cursorPhone.DOKill();
        cursorPhone.SceneObject.SetActive(true);
        cursorPhone.LocalEulerAngles = Vector3.Zero;
        cursorPhone.LocalScale = Vector3.One;
        cursorPhone.Position = PhonePosition;
        ShowKey(TiltKey(angle));
        phoneAnimationSequence = Sequence.Create(Runtime)
            .Append(cursorPhone.DORotate(new Vector3(0, 0, angle), 0.6f))
            .AppendInterval(1f)
            .Append(cursorPhone.DORotate(Vector3.Zero, 0.3f))
            .AppendInterval(0.5f)
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>
    /// The phone leaning towards the player and back, as if its top tipped forward (its height
    /// squeezes and returns, 2.4 s a cycle), with the ↑ / ↓ keys: tilt the phone forward or back.
    /// </summary>
    public void TiltForwardBack() => LeanPhone(TiltForwardBackKey);

    /// <summary>The same leaning phone for a room that only wants it tipped forward, with the ↑ key alone.</summary>
    public void TiltForward() => LeanPhone(TiltForwardKey);

    private void LeanPhone(string key)
    {
        if (cursorPhone == null) return;
        phoneAnimationSequence.Kill();
        cursorPhone.DOKill();
        cursorPhone.SceneObject.SetActive(true);
        cursorPhone.LocalEulerAngles = Vector3.Zero;
        cursorPhone.LocalScale = Vector3.One;
        cursorPhone.Position = PhonePosition;
        ShowKey(key);
        phoneAnimationSequence = Sequence.Create(Runtime)
            .Append(cursorPhone.DOScale(new Vector3(1f, ForwardTiltSquash, 1f), 0.6f))
            .AppendInterval(1f)
            .Append(cursorPhone.DOScale(Vector3.One, 0.3f))
            .AppendInterval(0.5f)
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>"Space" in the player's language ("Пробел").</summary>
    public string ShakeKeyText()
    {
        var text = Ui.Localization.For(Runtime).GetText(ShakeKeyLabel);
        return string.IsNullOrEmpty(text) || text == ShakeKeyLabel ? ShakeKey : text;
    }

    /// <summary>The desktop key for a tilt hint: ← when the phone leans left (counter-clockwise, 0° to 180°), → when it leans right.</summary>
    public static string TiltKey(float angle) => angle switch
    {
        > 0f and < 180f => TiltLeftKey,
        < 0f and > -180f => TiltRightKey,
        _ => TiltAnyKey,
    };

    /// <summary>The scene hand rubbing back and forth, <paramref name="speedScrub"/> seconds each way. The UI hand is left alone.</summary>
    public void Scrub(Vector3 startPosition, Vector3 endPosition, float speedScrub)
    {
        if (cursorHand == null) return;
        handAnimationSequence.Kill();
        cursorHand.DOKill();
        cursorHand.SceneObject.SetActive(true);
        cursorHand.LocalScale = Vector3.One;
        var start = OnContainer(cursorHand, startPosition);
        cursorHand.Position = start;
        cursorHand.DOScale(PressedScale, 0.5f);
        handAnimationSequence = Sequence.Create(Runtime)
            .Append(cursorHand.DOMove(OnContainer(cursorHand, endPosition), speedScrub))
            .Append(cursorHand.DOMove(start, speedScrub))
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>An arrow at <paramref name="position"/>, turned by <paramref name="angle"/> + 90° (0 points down), bobbing 0.2 up and back.</summary>
    public void ShowArrow(Vector3 position, int angle)
    {
        if (arrow == null) return;
        arrow.DOKill();
        arrowAnimationSequence.Kill();
        arrow.SceneObject.SetActive(true);
        arrow.LocalScale = Vector3.One;
        arrow.Position = position;
        arrow.EulerAngles = new Vector3(0, 0, angle + 90f);
        arrowAnimationSequence = Sequence.Create(Runtime)
            .Append(arrow.DOMoveY(position.Y + 0.2f, 1f))
            .Append(arrow.DOMoveY(position.Y, 1f))
            .SetLoops(-1, LoopType.Restart);
    }

    /// <summary>Stops and hides everything: the hands back at scale 1, the phone at its 25° rest.</summary>
    public virtual void Reset()
    {
        handAnimationSequence.Kill();
        phoneAnimationSequence.Kill();
        arrowAnimationSequence.Kill();
        KillHands(containers: false);
        cursorPhone?.DOKill();
        arrow?.DOKill();
        if (cursorHandUI != null)
        {
            cursorHandUI.SceneObject.SetActive(false);
            cursorHandUI.LocalScale = Vector3.One;
        }
        if (cursorHand != null)
        {
            cursorHand.SceneObject.SetActive(false);
            cursorHand.LocalScale = Vector3.One;
        }
        if (cursorPhone != null)
        {
            cursorPhone.SceneObject.SetActive(false);
            cursorPhone.LocalEulerAngles = new Vector3(0, 0, PhoneRock);
            cursorPhone.LocalScale = Vector3.One;
        }
        ShowKey(null);
        arrow?.SceneObject.SetActive(false);
    }

    private Transform? Hand(bool ui) => ui ? cursorHandUI : cursorHand;

    /// <summary>(x, y) of the target at the depth of the hand's container.</summary>
    private static Vector3 OnContainer(Transform hand, Vector3 target) =>
        new(target.X, target.Y, hand.Parent?.Position.Z ?? hand.Position.Z);

    private void KillHands(bool containers)
    {
        cursorHand?.DOKill();
        cursorHandUI?.DOKill();
        if (!containers) return;
        cursorHand?.Parent?.DOKill();
        cursorHandUI?.Parent?.DOKill();
    }

    private void HideHands()
    {
        cursorHand?.SceneObject.SetActive(false);
        cursorHandUI?.SceneObject.SetActive(false);
    }

    private void ShowKey(string? key)
    {
        bool cap = phoneKeyCap != null && phoneKeyCap.IsAlive;
        if (cap) phoneKeyCap!.SceneObject.SetActive(key != null);
        if (phoneKeyLabel == null || !phoneKeyLabel.IsAlive) return;
        phoneKeyLabel.SceneObject.SetActive(key != null);
        if (key == null) return;
        phoneKeyLabel.Value = key;
        if (cursorPhone == null) return;
        var at = cursorPhone.Position + new Vector3(0, KeyLabelOffset, 0);
        // The caption sits a little above the cap's middle: the lip is below its face.
        phoneKeyLabel.Transform.Position = at + new Vector3(0, 0.05f, 0);
        if (!cap) return;
        phoneKeyCap!.Transform.Position = at;
        if (phoneKeyCap.RectTransform is { } rect) rect.SizeDelta = new Vector2(KeyCapWidth(key, phoneKeyLabel.FontSize), rect.SizeDelta.Y);
    }

    /// <summary>A keycap wide enough for <paramref name="key"/> at <paramref name="fontSize"/>: a square for an arrow, longer for a word.</summary>
    public static float KeyCapWidth(string key, float fontSize) => Math.Max(fontSize * 2.2f, key.Length * fontSize * 0.62f + fontSize * 1.4f);
}
