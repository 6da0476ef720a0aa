using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Hints;

/// <summary>
/// Builds the pictures of the pointer hints and the <see cref="TutorialController"/> that drives them:
/// the scene hand and the arrow as world sprites drawn above every room, the UI hand, the phone and
/// its key caption on a canvas (the one drawn above the inventory bar). Everything starts hidden.
/// Also makes hint stars for room templates.
/// </summary>
public static class PointerHintsBuilder
{
    /// <summary>Sorting order of the scene hand and the arrow: above anything a room draws.</summary>
    public const int WorldSortingOrder = 1000;
    /// <summary>Sorting order of hint stars: above the room's objects, under the hand.</summary>
    public const int StarSortingOrder = 900;

    // The fingertip, at (47, 6) of the 120 × 150 picture from its top left, is the hand's pivot.
    public static readonly Sprite HandSprite = new("Art/Ui/pointer-hand.svg", 120, 150, new Vector2(47f / 120f, 1f - 6f / 150f));
    public static readonly Sprite PhoneSprite = new("Art/Ui/phone.svg", 140, 240);
    // Drawn pointing left with its tip at (8, 45): the tip is the pivot, so the arrow's position is where it points.
    public static readonly Sprite ArrowSprite = new("Art/Ui/arrow.svg", 120, 90, new Vector2(8f / 120f, 0.5f));
    public static readonly Sprite StarSprite = new("Art/Ui/hint-star.svg", 100, 100);

    /// <summary>The keycap under the key caption: a parchment key with an ink outline and a lip, nine-sliced to the caption's width.</summary>
    public static readonly Sprite KeyCapSprite = new("Art/Ui/keycap.svg", 120, 84, border: new Vector4(30, 24, 30, 34));
    /// <summary>Ink caption on the parchment keycap, readable over any room.</summary>
    public static readonly Color KeyLabelColor = Ui.UiArt.Ink;

    /// <param name="runtime">The game's runtime; the world pictures are created at its root.</param>
    /// <param name="canvas">The canvas for the UI hand and the phone.</param>
    public static TutorialController Build(GameRuntime runtime, Transform canvas)
    {
        var handContainer = runtime.Create("CursorHandContainer");
        var hand = runtime.Create("CursorHand", handContainer.Transform);
        var handRenderer = hand.AddComponent<SpriteRenderer>();
        handRenderer.Sprite = HandSprite;
        handRenderer.SortingOrder = WorldSortingOrder;
        hand.SetActive(false);

        var uiContainer = runtime.CreateUi("CursorHandUIContainer", canvas);
        uiContainer.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var uiHand = runtime.CreateUi("CursorHandUI", uiContainer.Transform);
        uiHand.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 150), Vector2.Zero, HandSprite.Pivot);
        var uiHandImage = uiHand.AddComponent<Image>();
        uiHandImage.Sprite = HandSprite;
        uiHandImage.RaycastTarget = false;
        uiHand.SetActive(false);

        var phone = runtime.CreateUi("CursorPhone", canvas);
        phone.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(140, 240), Vector2.Zero);
        var phoneImage = phone.AddComponent<Image>();
        phoneImage.Sprite = PhoneSprite;
        phoneImage.RaycastTarget = false;
        phone.Transform.LocalEulerAngles = new Vector3(0, 0, TutorialController.PhoneRock);
        phone.SetActive(false);

        // Siblings of the phone, not children: they must not rock with it.
        var cap = runtime.CreateUi("CursorPhoneKeyCap", canvas);
        cap.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 84), Vector2.Zero);
        var capImage = cap.AddComponent<Image>();
        capImage.Sprite = KeyCapSprite;
        capImage.Type = ImageType.Sliced;
        capImage.RaycastTarget = false;
        cap.SetActive(false);

        var key = runtime.CreateUi("CursorPhoneKey", canvas);
        // The caption sits on the cap's face, a little above its middle (the lip is below).
        key.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 60), new Vector2(0, 5));
        var keyText = key.AddComponent<Text>();
        keyText.FontSize = 40;
        keyText.Bold = true;
        keyText.Color = KeyLabelColor;
        keyText.Wrap = false;
        key.SetActive(false);

        var arrow = runtime.Create("Arrow");
        var arrowRenderer = arrow.AddComponent<SpriteRenderer>();
        arrowRenderer.Sprite = ArrowSprite;
        arrowRenderer.SortingOrder = WorldSortingOrder;
        arrow.SetActive(false);

        var controllerObj = runtime.Create("TutorialController");
        var controller = controllerObj.AddComponent<TutorialController>();
        controller.cursorHand = hand.Transform;
        controller.cursorHandUI = uiHand.Transform;
        controller.cursorPhone = phone.Transform;
        controller.arrow = arrow.Transform;
        controller.phoneKeyLabel = keyText;
        controller.phoneKeyCap = capImage;
        return controller;
    }

    /// <summary>
    /// A hint star for a room template at <paramref name="localPosition"/> under <paramref name="parent"/>:
    /// invisible (scale 0) until a hint shows it. It takes no taps.
    /// </summary>
    public static TutorialStar AddStar(Transform parent, Vector3 localPosition, string name = "TutorialStar")
    {
        var o = parent.SceneObject.Runtime.Create(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalScale = Vector3.Zero;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = StarSprite;
        r.SortingOrder = StarSortingOrder;
        return o.AddComponent<TutorialStar>();
    }
}
