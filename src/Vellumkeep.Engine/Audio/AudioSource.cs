using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Audio;

/// <summary>
/// A sound player on a scene object: one clip, loop, volume, pitch and mute, a playback position.
/// Volume, pitch and mute apply at once to what is playing. Plays through the runtime's audio system
/// (silent when the machine has no sound device) and is silent while the game's sound switch
/// (<see cref="AudioSystem.Muted"/>) is off. A room's own one-time sound at a point:
/// <see cref="AudioSystem.PlayClipAt"/>.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Lowest pitch: an octave down, twice as long.</summary>
    public const float MinPitch = 0.5f;
    /// <summary>Highest pitch: an octave up, half as long.</summary>
    public const float MaxPitch = 2f;

    private float _pitch = 1f;
    private AudioSystem? _system;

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

    private AudioChannel _channel;
    /// <summary>The volume setting this source follows (<see cref="AudioSystem.EffectsVolume"/> by default).</summary>
    public AudioChannel Channel { get => _channel; set { _channel = value; Apply(); } }

    /// <summary>
    /// Speed and pitch together: 1 as recorded, 2 an octave up and half as long, 0.5 an octave down.
    /// Kept within <see cref="MinPitch"/> and <see cref="MaxPitch"/>.
    /// </summary>
    public float Pitch
    {
        get => _pitch;
        set { _pitch = ClampPitch(value); if (_voice != null) _voice.Pitch = _pitch; }
    }

    /// <summary>Seconds the clip lasts as heard at this pitch.</summary>
    public float PlayedLength => _clip == null ? 0 : _clip.Length / _pitch;

    internal static float ClampPitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, MinPitch, MaxPitch) : 1f;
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

    /// <summary>Plays a clip once at this source's volume and pitch.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        if (!IsAttached || _mute) return;
        AudioSystem.Of(Runtime).PlayOneShot(clip, volume * _volume, _pitch);
    }

    private IAudioVoice EnsureVoice()
    {
        if (_voice != null) return _voice;
        _system = AudioSystem.Of(Runtime);
        _voice = _system.Backend.CreateVoice(_clip!);
        _voice.Time = _pendingTime;
        if (_pitch != 1f) _voice.Pitch = _pitch;
        _system.Register(this);
        return _voice;
    }

    private void Apply() => ApplyVolume();

    internal void ApplyVolume()
    {
        if (_voice != null) _voice.Volume = _mute || (_system?.Muted ?? false) ? 0f : _volume * (_system?.VolumeOf(_channel) ?? 1f);
    }

    private void DisposeVoice()
    {
        if (_voice == null) return;
        _voice.Dispose();
        _voice = null;
        _system?.Unregister(this);
    }

    protected internal override void OnRemoved() => DisposeVoice();
}
