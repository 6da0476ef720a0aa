using Microsoft.Xna.Framework.Audio;
using Vellumkeep.Engine.Audio;

namespace Vellumkeep.Desktop.Audio;

/// <summary>
/// An audio source's voice: the clip is fed to the device in chunks of <see cref="ChunkSeconds"/>,
/// a few queued ahead. The position is the start of the chunk playing now plus the time it has
/// played, so a seek takes effect within a chunk. A looping voice wraps inside a chunk, so the join
/// has no gap.
/// </summary>
internal sealed class StreamingVoice : IAudioVoice
{
    public const float ChunkSeconds = 0.05f;
    // A quarter of a second ahead: enough to ride out a slow frame (the first ones, while code warms up).
    private const int QueuedChunks = 5;

    private readonly OpenAlAudioBackend _owner;
    private readonly AudioClip _clip;
    private readonly int _chunkFrames;
    private readonly Queue<(long StartFrame, int Frames)> _queued = new();
    private DynamicSoundEffectInstance? _instance;
    private long _feedFrame;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _playing;
    private bool _disposed;

    public StreamingVoice(OpenAlAudioBackend owner, AudioClip clip)
    {
        _owner = owner;
        _clip = clip;
        _chunkFrames = Math.Max(64, (int)(clip.SampleRate * ChunkSeconds));
        owner.Register(this);
    }

    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_instance != null) _instance.Volume = _volume;
        }
    }

    public bool IsPlaying => _playing;

    /// <summary>AL_PITCH of the voice's source; the chunks queued ahead then last 1 / pitch as long.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, AudioSource.MinPitch, AudioSource.MaxPitch);
            if (_instance != null) _instance.Pitch = OpenAlAudioBackend.DevicePitch(_pitch);
        }
    }

    /// <summary>Seconds into the clip of what is heard now.</summary>
    public float Time
    {
        get
        {
            long frame = _feedFrame;
            if (_queued.Count > 0 && _instance != null)
            {
                // Chunks still queued have not been heard; the oldest of them is playing.
                int pending = _instance.PendingBufferCount;
                int played = Math.Max(0, _queued.Count - pending);
                var playing = _queued.ElementAt(Math.Min(played, _queued.Count - 1));
                frame = playing.StartFrame;
            }
            return Math.Clamp(frame / (float)_clip.SampleRate, 0f, _clip.Length);
        }
        set
        {
            long frame = (long)(Math.Clamp(value, 0f, _clip.Length) * _clip.SampleRate);
            bool wasPlaying = _playing;
            StopDevice();
            _feedFrame = Math.Min(frame, _clip.FrameCount);
            if (wasPlaying) Play();
        }
    }

    public void Play()
    {
        if (_disposed || _owner.HasFailed) return;
        if (_feedFrame >= _clip.FrameCount) _feedFrame = 0;
        try
        {
            _instance ??= CreateInstance();
            _playing = true;
            Feed();
            if (!_owner.Paused) _instance.Play();
        }
        catch (Exception e) when (e is InstancePlayLimitException or NoAudioHardwareException or InvalidOperationException)
        {
            _owner.Fail(e);
            _playing = false;
        }
    }

    public void Pause()
    {
        if (!_playing) return;
        // Keep the position of what was heard, drop what was queued ahead.
        long heard = (long)(Time * _clip.SampleRate);
        StopDevice();
        _feedFrame = heard;
    }

    public void Stop()
    {
        StopDevice();
        _feedFrame = 0;
    }

    private void StopDevice()
    {
        _playing = false;
        if (_instance != null)
        {
            _instance.Stop();
            _instance.Dispose();
            _instance = null;
        }
        if (_queued.Count > 0) _feedFrame = _queued.Peek().StartFrame;
        _queued.Clear();
    }

    internal void ApplyPause(bool paused)
    {
        if (!_playing || _instance == null) return;
        if (paused) _instance.Pause();
        else if (_instance.State == SoundState.Paused) _instance.Resume();
        else if (_instance.State == SoundState.Stopped) _instance.Play(); // started while everything was paused
    }

    private DynamicSoundEffectInstance CreateInstance() =>
        new(_clip.SampleRate, _clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono)
        {
            Volume = _volume,
            Pitch = OpenAlAudioBackend.DevicePitch(_pitch),
        };

    /// <summary>Keeps a few chunks queued; when a one-time clip has been fed and heard, the voice stops.</summary>
    internal void Feed()
    {
        if (!_playing || _instance == null) return;
        int pending = _instance.PendingBufferCount;
        while (_queued.Count > pending) _queued.Dequeue();
        if (!Loop && _feedFrame >= _clip.FrameCount && pending == 0)
        {
            StopDevice();
            _feedFrame = 0;
            return;
        }
        while (_instance.PendingBufferCount < QueuedChunks)
        {
            if (_feedFrame >= _clip.FrameCount)
            {
                if (!Loop || _clip.FrameCount == 0) break;
                _feedFrame = 0;
            }
            var chunk = NextChunk(out long start, out int frames);
            _instance.SubmitBuffer(chunk);
            _queued.Enqueue((start, frames));
        }
    }

    private byte[] NextChunk(out long start, out int frames)
    {
        start = _feedFrame;
        int channels = _clip.Channels;
        var pcm = _clip.Pcm;
        long total = _clip.FrameCount;
        frames = _chunkFrames;
        if (!Loop) frames = (int)Math.Min(frames, total - _feedFrame);
        var buffer = new byte[frames * channels * 2];
        long frame = _feedFrame;
        int written = 0;
        while (written < frames)
        {
            if (frame >= total) frame = 0; // a loop wraps inside the chunk
            int run = (int)Math.Min(frames - written, total - frame);
            Buffer.BlockCopy(pcm, (int)(frame * channels * 2), buffer, written * channels * 2, run * channels * 2);
            written += run;
            frame += run;
        }
        _feedFrame = Loop ? frame % Math.Max(1, total) : frame;
        if (Loop && _feedFrame == 0) _feedFrame = total; // wrapped exactly at the end
        return buffer;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        StopDevice();
        _owner.Unregister(this);
    }
}
