using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Audio.Synth;

namespace Vellumkeep.Audio;

/// <summary>
/// The menu music and the rooms' background loops, rendered from their scores on demand. Each
/// loop is stereo, 44.1 kHz, a minute or more, at the same loudness (<see cref="SoundMix.MusicLoudness"/>,
/// peaks under −1 dBFS), free of DC, and joins seamlessly when played end to start. Rendering one
/// takes a few seconds of one core and is a pure function of the name, so loops are rendered lazily
/// on background threads (see <see cref="MusicLibrary"/>).
/// </summary>
public static class MusicBank
{
    public const string MenuMusic = "MenuMusic";
    public const string LoopCalm = "LoopCalm";
    public const string LoopMystery = "LoopMystery";
    public const string LoopWorkshop = "LoopWorkshop";
    public const string LoopNight = "LoopNight";
    public const string LoopCave = "LoopCave";
    public const string LoopClockwork = "LoopClockwork";
    public const string LoopWind = "LoopWind";
    public const string LoopLaboratory = "LoopLaboratory";
    public const string LoopBonus = "LoopBonus";

    private static readonly IReadOnlyDictionary<string, Func<Song>> Scores = new Dictionary<string, Func<Song>>(StringComparer.Ordinal)
    {
        [MenuMusic] = Songs.Menu,
        [LoopCalm] = Songs.Calm,
        [LoopMystery] = Songs.Mystery,
        [LoopWorkshop] = Songs.Workshop,
        [LoopNight] = Songs.Night,
        [LoopCave] = Songs.Cave,
        [LoopClockwork] = Songs.Clockwork,
        [LoopWind] = Songs.Wind,
        [LoopLaboratory] = Songs.Laboratory,
        [LoopBonus] = Songs.Bonus,
    };

    /// <summary>Every loop name, the menu music first.</summary>
    public static IReadOnlyList<string> Names { get; } = Scores.Keys.ToArray();

    public static bool Contains(string name) => Scores.ContainsKey(name);

    /// <summary>Renders the named loop.</summary>
    /// <exception cref="KeyNotFoundException">No loop has that name.</exception>
    public static AudioClip Create(string name) => Create(name, SoundBank.SampleRate);

    /// <summary>Renders the named loop at another rate (the tests check the scores at a lower, cheaper one).</summary>
    internal static AudioClip Create(string name, int sampleRate)
    {
        if (!Scores.TryGetValue(name, out var score))
            throw new KeyNotFoundException($"There is no music loop named '{name}'.");
        return new AudioClip(name, sampleRate, 2, score().RenderPcm(sampleRate));
    }
}
