/*
 * Checks sources, one-shots and the mute switch of AudioSystem against a backend that makes no
 * sound but records what it is asked to do. The system is installed on the runtime, so stepping
 * frames moves the voices' clock as well as the life of the scene objects. Tests read the result
 * from the recorded voices and one-shots, and index voices by the order in which they were
 * created.
 */
using System.Numerics;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Xunit;

namespace Vellumkeep.Engine.Tests.Audio;

public class RoomSoundTests
{
    private readonly GameRuntime _rt = new() { ThrowScriptErrors = true };
    private readonly FakeBackend _backend = new();
    private readonly AudioSystem _audio;
    private static readonly AudioClip Note = new("Note", 1000, 1, new float[600]); // 0.6 s

    public RoomSoundTests() => _audio = AudioSystem.Install(_rt, _backend);

    /// <summary>Remembers every voice, its pitch and volume; voices run on the frames' clock like the silent device.</summary>
    private sealed class FakeBackend : IAudioBackend
    {
        /// <summary>
        /// Real timekeeping is left to the silent backend, so a voice ends by itself when enough
        /// frame time has passed.
        /// </summary>
        private readonly SilentAudioBackend _clock = new();
        public readonly List<Voice> Voices = new();
        public readonly List<(string Clip, float Volume, float Pitch)> OneShots = new();

        /// <summary>
        /// A call without a pitch is recorded with pitch 1, so both overloads end up in one list.
        /// </summary>
        public void PlayOneShot(AudioClip clip, float volume) => OneShots.Add((clip.Name, volume, 1));
        public void PlayOneShot(AudioClip clip, float volume, float pitch) => OneShots.Add((clip.Name, volume, pitch));
        public IAudioVoice CreateVoice(AudioClip clip) { var v = new Voice(_clock.CreateVoice(clip)); Voices.Add(v); return v; }
        public void SetPaused(bool paused) => _clock.SetPaused(paused);
        public void Update(float dt) => _clock.Update(dt);

        /// <summary>
        /// Passes everything on to the inner voice and adds only the Disposed flag, which lets a
        /// test see that a finished source released its voice.
        /// </summary>
        public sealed class Voice(IAudioVoice inner) : IAudioVoice
        {
            public bool Disposed;
            public bool Loop { get => inner.Loop; set => inner.Loop = value; }
            public float Volume { get => inner.Volume; set => inner.Volume = value; }
            public float Time { get => inner.Time; set => inner.Time = value; }
            public float Pitch { get => inner.Pitch; set => inner.Pitch = value; }
            public bool IsPlaying => inner.IsPlaying;
            public void Play() => inner.Play();
            public void Pause() => inner.Pause();
            public void Stop() => inner.Stop();
            public void Dispose() { Disposed = true; inner.Dispose(); }
        }
    }

    private void Seconds(float s)
    {
        for (int i = 0; i < (int)Math.Round(s * 60); i++) _rt.Step(1f / 60);
    }

    [Theory]
    [InlineData(1f, 0.6f, 0.6f)]
    [InlineData(2f, 0.3f, 0.6f)]   // an octave up: heard for half as long; the object goes after the clip's length
    [InlineData(0.5f, 1.2f, 1.2f)] // an octave down: twice as long, and the object waits for it
    [InlineData(9f, 0.3f, 0.6f)]   // beyond an octave: held at an octave
    public void PlayClipAt_PlaysAtThePitch_AndGoesWhenTheClipHasBeenHeard(float pitch, float heard, float lifetime)
    {
        var source = AudioSystem.PlayClipAt(_rt, Note, new Vector3(1, 2, 0), pitch);

        Assert.Equal("Sound", source.SceneObject.Name);
        Assert.Equal(new Vector3(1, 2, 0), source.Transform.Position);
        var voice = Assert.Single(_backend.Voices);
        // The pitch is held between 0.5 and 2, so the case with 9 plays at 2 and is heard for 0.6
        // / 2 = 0.3 s.
        Assert.Equal(Math.Clamp(pitch, 0.5f, 2f), voice.Pitch);
        Assert.True(voice.IsPlaying);
        Assert.Equal(heard, source.PlayedLength, 3);

        // Stops 0.05 s short of the end, where the voice must still sound.
        Seconds(heard - 0.05f);
        Assert.True(voice.IsPlaying);
        // Now 0.05 s short of the object's lifetime. At pitch 2 that is 0.55 s: the sound ended at
        // 0.3 s, but the object is still there.
        Seconds(lifetime - heard);
        Assert.True(source.SceneObject.IsAlive);
        // Goes 0.05 s past the lifetime, after which voice, object and source must be gone.
        Seconds(0.1f);
        Assert.False(voice.IsPlaying);
        Assert.True(source.SceneObject.IsDestroyed);
        Assert.True(voice.Disposed);
        Assert.Equal(0, _audio.SourceCount);
    }

    [Fact]
    public void SoundSwitch_SilencesEverySource_AndOneShots_AndBringsThemBack()
    {
        var loop = _rt.Create("loop").AddComponent<AudioSource>();
        loop.Clip = Note;
        loop.Loop = true;
        loop.Volume = 0.3f;
        loop.Play();
        var own = _rt.Create("target").AddComponent<AudioSource>();
        own.Clip = Note;
        own.Mute = true;

        // The switch is thrown with one source playing, before another is created and before a
        // third starts, so it has to reach existing and new voices alike.
        _audio.Muted = true;
        var note = AudioSystem.PlayClipAt(_rt, Note, Vector3.Zero, 2f);
        // While muted, a one-shot is dropped before it reaches the backend, not played at volume
        // 0.
        _audio.PlayOneShot(Note, 1f);
        own.Play();

        Assert.All(_backend.Voices, v => Assert.Equal(0f, v.Volume));
        Assert.Empty(_backend.OneShots);
        Assert.True(note.IsPlaying); // silent, not stopped

        _audio.Muted = false;
        // Voices are made on Play, so the order is loop, note, own. Each gets back its own volume,
        // not a common one.
        Assert.Equal(0.3f, _backend.Voices[0].Volume);
        Assert.Equal(1f, _backend.Voices[1].Volume);
        Assert.Equal(0f, _backend.Voices[2].Volume); // its own mute stays
        Assert.False(loop.Mute);
        // The source's own mute is enough to drop a one-shot, even with the system switched on
        // again.
        own.PlayOneShot(Note);
        Assert.Empty(_backend.OneShots);
        own.Mute = false;
        own.Pitch = 1.5f;
        own.PlayOneShot(Note, 0.5f);
        Assert.Equal(("Note", 0.5f, 1.5f), Assert.Single(_backend.OneShots));
    }
}
