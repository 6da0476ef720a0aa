using Vellumkeep.Engine.Audio.Synth;

namespace Vellumkeep.Audio;

/// <summary>What an effect is for, which sets how loud it plays (<see cref="SoundMix"/>).</summary>
public enum SoundCategory
{
    /// <summary>A room solved, a lock opened, a right answer, coins: the moments the player works for.</summary>
    Payoff,
    /// <summary>An item taken or two combined.</summary>
    Item,
    /// <summary>Strikes, breaks, shots and blasts.</summary>
    Impact,
    /// <summary>Locks, hinges, doors, motors, current.</summary>
    Mechanism,
    /// <summary>Sliding, tearing, rustling, scraping, air.</summary>
    Material,
    /// <summary>Voices: a cat, a frog, a hum.</summary>
    Creature,
    /// <summary>Splashes, bubbles, steam.</summary>
    Water,
    /// <summary>Buttons, keypad beeps, the next-room gust: heard hundreds of times, so kept low.</summary>
    Interface,
    /// <summary>A wrong answer: clear, never scolding.</summary>
    Error,
    /// <summary>Effects held looping while a gesture goes on.</summary>
    Loop,
}

/// <summary>
/// How loud a category plays: its loudest 400 ms (<see cref="Loudness.Momentary"/>, LUFS) and the
/// highest peak it may reach (dBFS).
/// </summary>
public readonly record struct MixLevel(double Loudness, double CeilingDb);

/// <summary>
/// The game's one gain table. Every effect is brought to its category's loudness when it is built,
/// so the clip the game plays (and <c>--export-sounds</c> writes) is the mix as heard: payoffs
/// loudest, the sounds of a room's work under them, the interface 7 dB under the payoffs and the
/// music under everything. Every effect peaks at −6 dBFS or lower, so a payoff over the music and a
/// click or two on top still leave headroom. An effect too spiky to reach its loudness under its
/// ceiling stops at the ceiling (a click, a snip): it sounds quieter than the rest of its category,
/// never louder.
/// </summary>
public static class SoundMix
{
    /// <summary>The highest peak of any effect.</summary>
    public const double EffectCeilingDb = -6;

    /// <summary>
    /// Volume the menu music and the rooms' loops play at (<see cref="Content.AudioManager.LOOP_VOLUME"/>);
    /// the export applies it to the music files.
    /// </summary>
    public const float MusicVolume = Content.AudioManager.LOOP_VOLUME;

    /// <summary>Integrated loudness of every music loop as rendered, before <see cref="MusicVolume"/> (about −27.5 LUFS in play).</summary>
    public const double MusicLoudness = -17;

    private static readonly IReadOnlyDictionary<SoundCategory, MixLevel> Levels = new Dictionary<SoundCategory, MixLevel>
    {
        [SoundCategory.Payoff] = new(-17, EffectCeilingDb),
        [SoundCategory.Item] = new(-19.5, EffectCeilingDb),
        [SoundCategory.Impact] = new(-20, EffectCeilingDb),
        [SoundCategory.Mechanism] = new(-21, EffectCeilingDb),
        [SoundCategory.Material] = new(-22, EffectCeilingDb),
        [SoundCategory.Creature] = new(-21, EffectCeilingDb),
        [SoundCategory.Water] = new(-22, EffectCeilingDb),
        [SoundCategory.Interface] = new(-24.5, EffectCeilingDb),
        [SoundCategory.Error] = new(-24, EffectCeilingDb),
        [SoundCategory.Loop] = new(-25, EffectCeilingDb),
    };

    /// <summary>The category of effects not listed in <see cref="Categories"/> (a room's own sounds).</summary>
    public const SoundCategory DefaultCategory = SoundCategory.Mechanism;

    private static readonly IReadOnlyDictionary<string, SoundCategory> Categories = new Dictionary<string, SoundCategory>(StringComparer.Ordinal)
    {
        ["CompleteLevel"] = SoundCategory.Payoff,
        ["Unlock"] = SoundCategory.Payoff,
        ["Accept"] = SoundCategory.Payoff,
        ["Coin"] = SoundCategory.Payoff,

        ["Magic"] = SoundCategory.Item,
        ["Spell"] = SoundCategory.Item,

        ["AxeHit"] = SoundCategory.Impact,
        ["Blow"] = SoundCategory.Impact,
        ["Blood"] = SoundCategory.Impact,
        ["BreakWood"] = SoundCategory.Impact,
        ["ColtShoot"] = SoundCategory.Impact,
        ["Glass"] = SoundCategory.Impact,
        ["HitWood"] = SoundCategory.Impact,
        ["Iron"] = SoundCategory.Impact,
        ["Petard"] = SoundCategory.Impact,
        ["TargetHit"] = SoundCategory.Impact,

        ["Bolt"] = SoundCategory.Mechanism,
        ["CreakMetal"] = SoundCategory.Mechanism,
        ["DoorCreak"] = SoundCategory.Mechanism,
        ["Electricity"] = SoundCategory.Mechanism,
        ["MusicBoxNote"] = SoundCategory.Mechanism,
        ["OpeningShutters"] = SoundCategory.Mechanism,
        ["Projector"] = SoundCategory.Mechanism,

        ["Cleaning"] = SoundCategory.Material,
        ["CottonRip"] = SoundCategory.Material,
        ["DragPaper"] = SoundCategory.Material,
        ["DragWood"] = SoundCategory.Material,
        ["Leaves"] = SoundCategory.Material,
        ["NogMetal"] = SoundCategory.Material,
        ["Rub"] = SoundCategory.Material,
        ["ScissorsCut"] = SoundCategory.Material,
        ["Whoosh"] = SoundCategory.Material,

        ["Cat"] = SoundCategory.Creature,
        ["Frog"] = SoundCategory.Creature,
        ["Hmm"] = SoundCategory.Creature,

        ["Steam"] = SoundCategory.Water,
        ["Water"] = SoundCategory.Water,
        ["Water2"] = SoundCategory.Water,

        ["Tap"] = SoundCategory.Interface,
        ["Beep"] = SoundCategory.Interface,
        ["Wind"] = SoundCategory.Interface,

        ["Error"] = SoundCategory.Error,

        ["DragWoodLooped"] = SoundCategory.Loop,
    };

    public static MixLevel LevelOf(SoundCategory category) => Levels[category];

    /// <summary>The category of the named effect; <see cref="DefaultCategory"/> for a name not in the table.</summary>
    public static SoundCategory CategoryOf(string effect) => Categories.GetValueOrDefault(effect, DefaultCategory);

    public static MixLevel LevelOf(string effect) => LevelOf(CategoryOf(effect));

    /// <summary>Most the limiter takes off an effect's spikes (a crack's first milliseconds) to bring its body up to level.</summary>
    public const double MaxLimitingDb = 6;

    /// <summary>
    /// Brings a finished mono effect to its category's loudness. In a one-shot, a spike that would
    /// then pass the ceiling is limited (by up to <see cref="MaxLimitingDb"/>) and the limiter's
    /// lopsided dips are re-centred; what is still too spiky stops at the ceiling, below its
    /// loudness. A loop is only scaled, so its join stays seamless.
    /// </summary>
    public static void Apply(string effect, float[] samples, int sampleRate, bool loop = false)
    {
        var level = LevelOf(effect);
        float peak = SampleOps.Peak(samples);
        if (peak <= 1e-9f) return;
        double gainDb = level.Loudness - Loudness.Momentary(samples, 1, sampleRate);
        double overDb = 20 * Math.Log10(peak) + gainDb - level.CeilingDb;
        if (overDb > 0 && !loop)
        {
            double limitDb = Math.Min(overDb, MaxLimitingDb);
            SampleOps.Limit(samples, sampleRate, (float)(peak * SampleOps.DbToGain(-limitDb)));
            SampleOps.RemoveDc(samples, sampleRate);
            gainDb = level.Loudness - Loudness.Momentary(samples, 1, sampleRate);
        }
        gainDb = Math.Min(gainDb, level.CeilingDb - 20 * Math.Log10(SampleOps.Peak(samples)));
        SampleOps.Gain(samples, (float)SampleOps.DbToGain(gainDb));
    }
}
