using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;

namespace Vellumkeep.Ui;

/// <summary>
/// The button that leads to the next room once a room is solved. A glow dot runs round its outline.
/// After a tap it takes no further tap until its next <see cref="Show"/> has completed, so a double
/// click loads the next room once.
/// </summary>
public sealed class ButtonNextLevel : Script
{
    public Transform? effect;
    public CanvasGroup? canvasGroup;

    /// <summary>The glow's path round the outline, in the button's local space (closed: the last point is the first).</summary>
    public static readonly Vector3[] GlowPath =
    {
        new(22, 9, -1), new(45, 9, -1), new(45, 25, -1), new(20, 43, -1), new(1.5f, 60, -1),
        new(-24, 43, -1), new(-48, 25, -1), new(-48, 9, -1), new(-25, 9, -1), new(-27, -9, -1),
        new(-30, -35, -1), new(-30, -50, -1), new(0, -50, -1), new(28, -50, -1), new(28, -35, -1),
        new(27, -9, -1), new(22, 9, -1),
    };

    public const float GlowLapSeconds = 1f;

    /// <summary>Where the glow stays with reduced motion: the top of the arch.</summary>
    public const int SteadyGlowPoint = 4;

    private CanvasGroup Group => canvasGroup ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();

    public bool AcceptsTaps => Group.BlocksRaycasts;

    /// <summary>
    /// Called right after the button was activated. The fade's duration is negative on purpose: it
    /// completes on its first update, so the button is opaque, glowing and tappable on the next frame.
    /// </summary>
    public void Show()
    {
        UiFades.FadeTo(Group, 1f, -1.3f, () =>
        {
            StartEffect();
            Group.BlocksRaycasts = true;
        });
    }

    /// <summary>Sends the glow round the outline: 1 s a lap, linear, each lap starting again from the first point.</summary>
    public void StartEffect()
    {
        if (effect == null) return;
        effect.DOKill();
        if (GameOptions.For(Runtime).ReducedMotion)
        {
            // A steady light at the top of the arch instead of one running round the button.
            effect.LocalPosition = GlowPath[SteadyGlowPoint];
            return;
        }
        effect.LocalPosition = GlowPath[0];
        effect.DOLocalPath(GlowPath, GlowLapSeconds, PathType.Linear, PathMode.Full3D, 10)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Restart);
    }

    public void OnTap()
    {
        if (!Group.BlocksRaycasts) return;
        var gm = GameManager.Instance;
        int next = (gm?.currentLocationController?.id ?? 0) + 1;
        if (gm != null && !gm.HasLevel(next))
        {
            // The last room there is so far: say more are coming and keep the way on for later.
            AudioManager.Instance?.PlaySound("Tap");
            gm.LoadLevel(next);
            return;
        }
        Group.BlocksRaycasts = false;
        AudioManager.Instance?.PlaySound("Wind");
        gm?.LoadLevel(next);
        Hide();
    }

    public void Hide()
    {
        UiFades.Kill(Group);
        effect?.DOKill();
        Group.Alpha = 0;
        SceneObject.SetActive(false);
    }
}
