using Vellumkeep.Engine.Tweening;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Ui;

/// <summary>
/// The alpha fades of the UI shell (windows, pages, the hover, the settings buttons). Every fade of a
/// target first kills the fades already running on it, so the newest fade always wins and an older
/// fade's completion can never undo it (a window covered and uncovered within half a second, a page
/// switched to itself). With reduced motion on, every fade takes a shorter time.
/// <para>The fades run on the real clock, as the advert cards do: a rewarded video stops game time the
/// moment it comes up, and the window it was started from closes under it; on game time that window
/// and the dark hover would stay frozen mid-fade behind the card until the video ended.</para>
/// </summary>
internal static class UiFades
{
    public const float Duration = 0.5f;

    public static void FadeTo(CanvasGroup group, float alpha, float duration = Duration, Action? onComplete = null)
    {
        group.DOKill();
        var t = group.DOFade(alpha, Game.GameOptions.For(group.Runtime).FadeSeconds(duration)).SetUpdate(true);
        if (onComplete != null) t.OnComplete(onComplete);
    }

    public static void FadeTo(Graphic graphic, float alpha, float duration = Duration, Action? onComplete = null)
    {
        graphic.DOKill();
        var t = graphic.DOFade(alpha, Game.GameOptions.For(graphic.Runtime).FadeSeconds(duration)).SetUpdate(true);
        if (onComplete != null) t.OnComplete(onComplete);
    }

    /// <summary>Stops the fades of <paramref name="group"/> where they are; their completions never run.</summary>
    public static void Kill(CanvasGroup group) => group.DOKill();
}
