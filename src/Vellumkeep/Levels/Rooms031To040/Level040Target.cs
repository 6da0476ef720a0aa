using Vellumkeep.Content;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Hints;

namespace Vellumkeep.Levels.Rooms031To040;

/// <summary>
/// Room 40: a target standing in the garden, at its own depth. Hit once, it rings on its own sound
/// source (each target its own note) and fades away. The source follows the game's sound switch.
/// </summary>
public sealed class Level040Target : Script
{
    public const float FadeTime = 0.5f;

    public bool IsCrash { get; private set; }
    public TutorialStar? star;
    /// <summary>The bank sound the target rings with, and its note.</summary>
    public string clipName = "TargetHit";
    public float pitch = 1f;

    protected override void Start()
    {
        star?.AddToLevelList();
        var source = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        source.Clip ??= AudioManager.Instance?.GetSound(clipName);
        source.Pitch = pitch;
    }

    public void HitTarget()
    {
        if (IsCrash) return;
        IsCrash = true;
        star?.Complete();
        GetComponent<SpriteRenderer>()?.DOFade(0f, FadeTime);
        // Silent with the sound switched off: the engine mutes every source, and a muted game does not start one.
        if (AudioManager.Instance?.SoundsEnbled() == false) return;
        GetComponent<AudioSource>()?.Play();
    }
}
