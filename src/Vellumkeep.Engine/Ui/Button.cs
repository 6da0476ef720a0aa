using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;

namespace Vellumkeep.Engine.Ui;

/// <summary>
/// A pressable UI element. A tap on it (press and release over it without a drag) raises
/// <see cref="Clicked"/> once, unless it is not interactable (its own flag or a canvas group above it).
/// While held it shrinks a little and darkens its target graphic.
/// </summary>
public sealed class Button : Script, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerExitHandler
{
    private bool _pressed;
    private Vector3 _restScale = Vector3.One;
    private bool _interactable = true;

    public event Action? Clicked;
    public Graphic? TargetGraphic { get; set; }
    public float PressedScale { get; set; } = 0.94f;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; if (IsAttached) { ApplyTint(); Runtime.NotifyChanged(); } }
    }

    public bool IsInteractable => _interactable && CanvasGroup.InteractableAt(SceneObject);

    public void AddListener(Action a) => Clicked += a;
    public void RemoveAllListeners() => Clicked = null;

    /// <summary>Raises the click as a tap would (tools and tests).</summary>
    public void Click() { if (IsInteractable) Clicked?.Invoke(); }

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        _restScale = Transform.LocalScale;
    }

    protected internal override void OnDisable() => Release();

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable) return;
        _pressed = true;
        _restScale = Transform.LocalScale;
        Transform.LocalScale = _restScale * PressedScale;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData e) => Release();
    public void OnPointerExit(PointerEventData e) => Release();

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable) Clicked?.Invoke();
    }

    private void Release()
    {
        if (!_pressed) return;
        _pressed = false;
        Transform.LocalScale = _restScale;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (TargetGraphic == null) return;
        TargetGraphic.Brightness = !_interactable ? 0.6f : _pressed ? 0.85f : 1f;
    }
}
