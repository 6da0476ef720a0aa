using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Ui;

/// <summary>
/// Swaps a button to its pressed picture while it is held and lowers its caption or icon with the
/// face, as the art draws it. Sits beside the <see cref="Button"/>, which decides whether a press counts.
/// </summary>
public sealed class UiPressedLook : Script, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public Image? image;
    public Sprite? normal, pressed;
    /// <summary>The caption or icon that moves down with the face.</summary>
    public RectTransform? content;
    public float drop = 6f;

    private bool _down;
    private Vector2 _restPosition;

    public void OnPointerDown(PointerEventData e)
    {
        var button = GetComponent<Button>();
        if (_down || (button != null && !button.IsInteractable)) return;
        _down = true;
        if (image != null && pressed != null) image.Sprite = pressed;
        if (content != null)
        {
            _restPosition = content.AnchoredPosition;
            content.AnchoredPosition = _restPosition - new Vector2(0, drop);
        }
    }

    public void OnPointerUp(PointerEventData e) => Release();
    public void OnPointerExit(PointerEventData e) => Release();
    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!_down) return;
        _down = false;
        if (image != null && normal != null) image.Sprite = normal;
        if (content != null) content.AnchoredPosition = _restPosition;
    }
}
