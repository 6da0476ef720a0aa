using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;

namespace Vellumkeep.Ui;

/// <summary>
/// Base of every window. Windows are opened and closed only through <see cref="UIManager"/>: it shows
/// the top of its stack and hides the windows below. Showing and hiding fade the window's canvas group
/// over 0.5 s; a window is <see cref="visible"/> from <see cref="Show()"/> until its hide fade ends.
/// A new show or hide stops the fade that runs, so a window covered and uncovered quickly stays shown.
/// </summary>
public abstract class UIWindow : UIWidget
{
    public EngineEvent onClose = null!;
    public CanvasGroup? canvasGroup;

    public bool visible { get; private set; }

    /// <summary>Runs when the window's object is created; windows that extend it call this first.</summary>
    protected override void Awake()
    {
        onClose = new EngineEvent();
    }

    protected CanvasGroup GetCanvas()
    {
        canvasGroup ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        return canvasGroup;
    }

    /// <summary>Fills the parent, fully transparent and inactive until the stack shows it.</summary>
    public override void Initialize()
    {
        Transform.LocalPosition = Vector3.Zero;
        if (SceneObject.RectTransform is { } rt) rt.SizeDelta = Vector2.Zero;
        Transform.LocalScale = Vector3.One;
        GetCanvas().Alpha = 0;
        SceneObject.SetActive(false);
    }

    /// <summary>Also brings the window in front of the others, so it is drawn and tapped above one still fading out.</summary>
    public override void Show()
    {
        Transform.SetAsLastSibling();
        SceneObject.SetActive(true);
        visible = true;
        GetCanvas().BlocksRaycasts = true;
        UiFades.FadeTo(GetCanvas(), 1f);
    }

    public override void Show(EngineEvent? onShow)
    {
        onShow?.Execute();
        Show();
    }

    /// <summary>A window on its way out takes no more taps.</summary>
    public override void Hide()
    {
        GetCanvas().BlocksRaycasts = false;
        UiFades.FadeTo(GetCanvas(), 0f, UiFades.Duration, () =>
        {
            SceneObject.SetActive(false);
            visible = false;
        });
    }

    public override void OnWidgetEnable() { }

    public void Close()
    {
        onClose.Execute();
        UIManager.Instance?.CloseWindow(true);
    }

    /// <summary>What Esc does while this window is on top: close it the way its own close button does.</summary>
    public virtual void OnBackPressed() => Close();

    protected static void PlayTap() => AudioManager.Instance?.PlaySound("Tap");
}
