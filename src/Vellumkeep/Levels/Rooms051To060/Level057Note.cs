using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;

namespace Vellumkeep.Levels.Rooms051To060;

/// <summary>
/// Room 57: one bar of the chime board. A tap (while the music box is not playing) sounds its note
/// and enters its symbol. The note is a sound of the room's own, at the bar, at the bar's pitch; like
/// every sound of the game it is silent while the sound switch is off, so the bar also bobs when it
/// sounds and the tune can be followed by eye.
/// </summary>
public sealed class Level057Note : Script, IPointerClickHandler
{
    /// <summary>How far the bar dips when it sounds, and how long the dip takes there and back.</summary>
    public const float BobDepth = 0.08f;
    public const float BobTime = 0.12f;

    public AudioClip? clip;
    public float pitch = 1f;
    public Level057MusicBox? musicBox;
    public string value = "";
    private float _restY = float.NaN;

    /// <summary>The tine every bar plays, at its own pitch.</summary>
    public const string ClipName = "MusicBoxNote";

    protected override void Start()
    {
        _restY = Transform.LocalPosition.Y;
        clip ??= AudioManager.Instance?.GetSound(ClipName);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (!Enabled || musicBox == null || musicBox.IsPlay) return;
        PlayClipAt();
        musicBox.PutValue(value);
    }

    /// <summary>Sounds the note at the bar (a new "Sound" object that goes once heard) and bobs the bar.</summary>
    public AudioSource? PlayClipAt()
    {
        Bob();
        return clip == null ? null : AudioSystem.PlayClipAt(Runtime, clip, Transform.Position, pitch);
    }

    private void Bob()
    {
        if (float.IsNaN(_restY)) _restY = Transform.LocalPosition.Y;
        Transform.DOKill();
        Transform.LocalPosition = Transform.LocalPosition with { Y = _restY };
        Transform.DOLocalMoveY(_restY - BobDepth, BobTime).SetLoops(2, LoopType.Yoyo);
    }
}
