using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Desktop.Demo;

/// <summary>
/// A tap on the door bursts dust; Escape logs a line (as the pause window will open later); P pauses
/// and resumes all sound.
/// </summary>
internal sealed class DemoDoor : Script, IPointerClickHandler
{
    public ParticleSystem? Dust { get; set; }

    public void OnPointerClick(PointerEventData e)
    {
        Dust?.Play();
        DemoSounds.Thud(Runtime);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown("Escape")) Runtime.Log.Info("Escape pressed.");
        if (Input.GetKeyDown("P"))
        {
            var audio = AudioSystem.Of(Runtime);
            audio.SetPaused(!audio.Paused);
            Runtime.Log.Info(audio.Paused ? "Sound paused." : "Sound resumed.");
        }
        foreach (var c in Input.TypedCharacters) Runtime.Log.Info($"Typed '{c}'.");
    }
}
