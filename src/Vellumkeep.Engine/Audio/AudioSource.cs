using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Audio;

/// <summary>
/// A sound player on a scene object: one clip, loop, volume and mute, a playback position. Volume and
/// mute apply at once to what is playing. Plays through the runtime's audio system (silent when the
/// machine has no sound device).
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private IAudioVoice? _voice;
    private float _volume = 1f;
    private bool _mute, _loop;
    private float _pendingTime;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            DisposeVoice();
            _clip = value;
            _pendingTime = 0;
        }
    }

    public bool Loop { get => _loop; set { _loop = value; if (_voice != null) _voice.Loop = value; } }
    public float Volume { get => _volume; set { _volume = Math.Clamp(value, 0f, 1f); Apply(); } }
    public bool Mute { get => _mute; set { _mute = value; Apply(); } }
    /// <summary>3D blend: kept for completeness; the game plays everything as plain stereo.</summary>
    public float SpatialBlend { get; set; }
    public bool PlayOnAwake { get; set; }

    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Position in the clip, seconds. Setting it before Play starts there.</summary>
    public float Time
    {
        get => _voice?.Time ?? _pendingTime;
        set { if (_voice != null) _voice.Time = value; else _pendingTime = value; }
    }

    public void Play()
    {
        if (_clip == null || !IsAttached) return;
        var v = EnsureVoice();
        v.Loop = _loop;
        Apply();
        v.Play();
        Runtime.NotifyChanged();
    }

    public void Stop() { _voice?.Stop(); _pendingTime = 0; }
    public void Pause() => _voice?.Pause();
    public void UnPause() { if (_voice != null && !_voice.IsPlaying) _voice.Play(); }

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        if (!IsAttached || _mute) return;
        AudioSystem.Of(Runtime).PlayOneShot(clip, volume * _volume);
    }

    private IAudioVoice EnsureVoice()
    {
        if (_voice != null) return _voice;
        _voice = AudioSystem.Of(Runtime).Backend.CreateVoice(_clip!);
        _voice.Time = _pendingTime;
        return _voice;
    }

    private void Apply()
    {
        if (_voice != null) _voice.Volume = _mute ? 0f : _volume;
    }

    private void DisposeVoice()
    {
        _voice?.Dispose();
        _voice = null;
    }

    protected internal override void OnRemoved() => DisposeVoice();
}
