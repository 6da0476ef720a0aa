using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Hints;

namespace Vellumkeep.Desktop.Walkthroughs;

/// <summary>
/// What a watched solution shows on top of the game: the tutorial hand where the solution's finger
/// is (pressed while it is down, with a ring where it went down), and the phone with its key while the
/// device is tilted or shaken. It lives on its own canvas above everything else and takes no input, so
/// the window and the recorder draw it like any other part of the scene.
/// <para>The hand follows the primary pointer; between actions a paced player glides it to the next
/// target (<see cref="GlideTo"/>). It fades out when the finger has been idle for a while.</para>
/// </summary>
public sealed class SolutionOverlay : Script
{
    public const int SortingOrder = 5000;
    public const float IdleSeconds = 1.6f, RingSeconds = 0.45f, PressedScale = 0.9f;
    /// <summary>Lean (in g) from which the phone shows; the rooms' detectors trigger at 0.4.</summary>
    public const float TiltShown = 0.15f;
    /// <summary>A sideways acceleration above this is a shake, not a tilt.</summary>
    public const float ShakeLevel = 1.2f;
    public static readonly Vector2 PhonePlace = new(200, 150);

    private RectTransform? _hand, _ring, _phone, _keyCap, _keyLabelRect;
    private Image? _handImage, _ringImage, _phoneImage, _keyCapImage;
    private Text? _keyLabel;
    private bool _wasDown;
    private float _idle = float.MaxValue, _ringAge = float.MaxValue, _shakeAge = float.MaxValue;
    private Vector2 _handCanvas;

    /// <summary>The hand's place in canvas units (100 a world unit, from the view's centre).</summary>
    public Vector2 HandPosition => _handCanvas;

    public bool HandShown => _hand != null && _hand.SceneObject.ActiveSelf;

    public bool HandPressed { get; private set; }

    public bool PhoneShown => _phone != null && _phone.SceneObject.ActiveSelf;

    public string KeyShown => _keyLabel?.Value ?? "";

    public static SolutionOverlay Create(GameRuntime runtime)
    {
        var canvas = Canvas.CreateRoot(runtime, "SolutionOverlay", SortingOrder);
        var root = canvas.SceneObject;
        var overlay = root.AddComponent(new SolutionOverlay());

        var ringObject = runtime.CreateUi("SolutionRing", root.Transform);
        overlay._ring = ringObject.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(90, 90), Vector2.Zero);
        overlay._ringImage = ringObject.AddComponent(new Image { Sprite = RingSprite, RaycastTarget = false, Color = new Color(1f, 0.95f, 0.6f, 0.9f) });
        ringObject.SetActive(false);

        var handObject = runtime.CreateUi("SolutionHand", root.Transform);
        overlay._hand = handObject.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 150), Vector2.Zero, PointerHintsBuilder.HandSprite.Pivot);
        overlay._handImage = handObject.AddComponent(new Image { Sprite = PointerHintsBuilder.HandSprite, RaycastTarget = false });
        handObject.SetActive(false);

        var phoneObject = runtime.CreateUi("SolutionPhone", root.Transform);
        overlay._phone = phoneObject.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(105, 180), PhonePlace);
        overlay._phoneImage = phoneObject.AddComponent(new Image { Sprite = PointerHintsBuilder.PhoneSprite, RaycastTarget = false });
        phoneObject.SetActive(false);

        var capObject = runtime.CreateUi("SolutionKeyCap", root.Transform);
        overlay._keyCap = capObject.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 84), PhonePlace + new Vector2(0, -140));
        overlay._keyCapImage = capObject.AddComponent(new Image { Sprite = PointerHintsBuilder.KeyCapSprite, Type = ImageType.Sliced, RaycastTarget = false });
        capObject.SetActive(false);

        var keyObject = runtime.CreateUi("SolutionKey", root.Transform);
        overlay._keyLabelRect = keyObject.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 60), PhonePlace + new Vector2(0, -135));
        overlay._keyLabel = keyObject.AddComponent(new Text { FontSize = 40, Bold = true, Color = PointerHintsBuilder.KeyLabelColor, Wrap = false, Alignment = TextAlign.Center });
        keyObject.SetActive(false);
        return overlay;
    }

    // A soft ring where the finger went down: the hint star's glow reads as a touch on any room.
    private static readonly Sprite RingSprite = PointerHintsBuilder.StarSprite;

    /// <summary>Puts the hand over a world point, not pressed (a paced player's glide towards its target).</summary>
    public void GlideTo(Vector2 world)
    {
        _handCanvas = world * Canvas.UnitsPerWorldUnit;
        _idle = 0;
        HandPressed = false;
        Show();
    }

    /// <summary>
    /// After each frame: reads where the game's primary pointer is and how the device leans, and
    /// updates the pictures. <paramref name="seconds"/> is the frame's length.
    /// </summary>
    public void Observe(float seconds)
    {
        var input = Runtime.Input;
        bool down = input.GetPointer(0);
        if (down || _wasDown)
        {
            var camera = Runtime.MainCamera;
            if (camera != null)
            {
                var w = camera.ScreenToWorldPoint(input.PointerPosition(0));
                _handCanvas = new Vector2(w.X, w.Y) * Canvas.UnitsPerWorldUnit;
            }
            _idle = 0;
            if (down && !_wasDown) _ringAge = 0;
        }
        else _idle += seconds;
        _wasDown = down;
        HandPressed = down;
        _ringAge += seconds;

        var g = input.Acceleration;
        if (MathF.Abs(g.X) > ShakeLevel) _shakeAge = 0;
        else _shakeAge += seconds;
        Show();
        ShowDevice(g);
        Runtime.NotifyChanged();
    }

    private void Show()
    {
        if (_hand == null || _ring == null) return;
        bool handOn = _idle < IdleSeconds;
        _hand.SceneObject.SetActive(handOn);
        if (handOn)
        {
            _hand.AnchoredPosition = _handCanvas;
            float s = HandPressed ? PressedScale : 1f;
            _hand.LocalScale = new Vector3(s, s, 1);
            float fade = Math.Clamp((IdleSeconds - _idle) / 0.4f, 0f, 1f);
            _handImage!.Color = Color.White.WithAlpha(fade);
        }
        bool ringOn = _ringAge < RingSeconds;
        _ring.SceneObject.SetActive(ringOn);
        if (ringOn)
        {
            float t = _ringAge / RingSeconds;
            _ring.AnchoredPosition = _handCanvas;
            float s = 0.5f + t * 0.9f;
            _ring.LocalScale = new Vector3(s, s, 1);
            _ringImage!.Color = _ringImage.Color.WithAlpha(0.9f * (1f - t));
        }
    }

    private void ShowDevice(Vector3 g)
    {
        if (_phone == null) return;
        bool shaking = _shakeAge < 0.5f;
        // Sideways lean reads as a roll of the phone; a lean along the long side as a forward / back nod.
        bool sideways = MathF.Abs(g.X) >= TiltShown && !shaking;
        bool along = !sideways && !shaking && MathF.Abs(g.Y) < 1f - TiltShown * 0.5f && MathF.Abs(g.Z) > 0.2f && MathF.Abs(g.Y) >= TiltShown;
        bool on = shaking || sideways || along;
        _phone.SceneObject.SetActive(on);
        _keyCap!.SceneObject.SetActive(on);
        _keyLabelRect!.SceneObject.SetActive(on);
        if (!on) return;
        string key;
        float angle;
        if (shaking)
        {
            key = "Space";
            angle = MathF.Sin(_shakeAge * 60f) * 18f;
        }
        else if (sideways)
        {
            key = g.X < 0 ? "←" : "→";
            angle = MathF.Asin(Math.Clamp(g.X, -1f, 1f)) * 180f / MathF.PI;
        }
        else
        {
            key = g.Y > 0 ? "↑" : "↓";
            angle = 0;
        }
        _phone.LocalEulerAngles = new Vector3(0, 0, angle);
        float squash = along ? 1f - 0.35f * MathF.Abs(g.Y) : 1f;
        _phone.LocalScale = new Vector3(1, squash, 1);
        _keyLabel!.Value = key;
        _keyCap.SizeDelta = new Vector2(key.Length > 1 ? 170 : 100, 84);
    }
}
