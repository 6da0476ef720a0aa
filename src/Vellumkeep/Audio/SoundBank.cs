using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Audio.Synth;

namespace Vellumkeep.Audio;

/// <summary>
/// Every sound effect of the game, synthesised on demand by name. Building is a pure function of
/// the name (fixed seeds, no clock, no shared state), so clips may be built on any thread and are
/// identical on every run. All effects are mono, 44.1 kHz, at their category's level in the gain
/// table (<see cref="SoundMix"/>): the clip is what the player hears.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 44100;

    private sealed record Effect(Func<float[]> Build, bool Loop = false);

    private static readonly IReadOnlyDictionary<string, Effect> Effects = new Dictionary<string, Effect>(StringComparer.Ordinal)
    {
        ["Accept"] = new(InterfaceSounds.Accept),
        ["AxeHit"] = new(ImpactSounds.AxeHit),
        ["Beep"] = new(InterfaceSounds.Beep),
        ["Blood"] = new(CreatureSounds.Blood),
        ["Blow"] = new(ImpactSounds.Blow),
        ["Bolt"] = new(MechanismSounds.Bolt),
        ["BreakWood"] = new(ImpactSounds.BreakWood),
        ["Cat"] = new(CreatureSounds.Cat),
        ["Cleaning"] = new(MaterialSounds.Cleaning),
        ["Coin"] = new(InterfaceSounds.Coin),
        ["ColtShoot"] = new(ImpactSounds.ColtShoot),
        ["CompleteLevel"] = new(InterfaceSounds.CompleteLevel),
        ["CottonRip"] = new(MaterialSounds.CottonRip),
        ["CreakMetal"] = new(MechanismSounds.CreakMetal),
        ["DragPaper"] = new(MaterialSounds.DragPaper),
        ["DragWood"] = new(MaterialSounds.DragWood),
        ["DragWoodLooped"] = new(MaterialSounds.DragWoodLooped, Loop: true),
        ["Electricity"] = new(MechanismSounds.Electricity),
        ["Error"] = new(InterfaceSounds.Error),
        ["Frog"] = new(CreatureSounds.Frog),
        ["Glass"] = new(ImpactSounds.Glass),
        ["HitWood"] = new(ImpactSounds.HitWood),
        ["Hmm"] = new(CreatureSounds.Hmm),
        ["Iron"] = new(ImpactSounds.Iron),
        ["Leaves"] = new(MaterialSounds.Leaves),
        ["Magic"] = new(InterfaceSounds.Magic),
        ["NogMetal"] = new(MaterialSounds.NogMetal),
        ["OpeningShutters"] = new(MechanismSounds.OpeningShutters),
        ["Petard"] = new(ImpactSounds.Petard),
        ["Projector"] = new(MechanismSounds.Projector),
        ["ScissorsCut"] = new(MaterialSounds.ScissorsCut),
        ["Spell"] = new(InterfaceSounds.Spell),
        ["Steam"] = new(WaterSounds.Steam),
        ["Tap"] = new(InterfaceSounds.Tap),
        ["Unlock"] = new(MechanismSounds.Unlock),
        ["Water"] = new(WaterSounds.Water),
        ["Water2"] = new(WaterSounds.Water2),
        ["Wind"] = new(MaterialSounds.Wind),
        // Sounds for room templates to hold as their own clips or scrub sounds.
        ["MusicBoxNote"] = new(MechanismSounds.MusicBoxNote),
        ["TargetHit"] = new(ImpactSounds.TargetHit),
        ["Rub"] = new(MaterialSounds.Rub),
        ["Whoosh"] = new(MaterialSounds.Whoosh),
        ["DoorCreak"] = new(MechanismSounds.DoorCreak),
    };

    /// <summary>Every effect name, in ordinal order.</summary>
    public static IReadOnlyList<string> Names { get; } = Effects.Keys.Order(StringComparer.Ordinal).ToArray();

    /// <summary>Names of the effects made to be played looping (they join seamlessly end to start).</summary>
    public static IReadOnlyList<string> LoopedNames { get; } =
        Effects.Where(e => e.Value.Loop).Select(e => e.Key).Order(StringComparer.Ordinal).ToArray();

    public static bool Contains(string name) => Effects.ContainsKey(name);

    /// <summary>Builds the named effect. Names are case-sensitive, as the game asks for them.</summary>
    /// <exception cref="KeyNotFoundException">No effect has that name.</exception>
    public static AudioClip Create(string name) => new(name, SampleRate, 1, Render(name));

    /// <summary>
    /// The named effect as a clip whose samples are made on first use (or by <see cref="AudioClip.Warm"/>
    /// on a background thread): registering every effect costs nothing at start.
    /// </summary>
    /// <exception cref="KeyNotFoundException">No effect has that name.</exception>
    public static AudioClip CreateLazy(string name)
    {
        if (!Effects.ContainsKey(name)) throw new KeyNotFoundException($"There is no sound effect named '{name}'.");
        return new AudioClip(name, SampleRate, 1, () => Render(name));
    }

    private static float[] Render(string name)
    {
        if (!Effects.TryGetValue(name, out var effect))
            throw new KeyNotFoundException($"There is no sound effect named '{name}'.");
        var samples = effect.Build();
        if (!effect.Loop)
        {
            SampleOps.RemoveDc(samples, SampleRate);
            samples = SampleOps.TrimTail(samples, SampleRate, thresholdDb: -60);
        }
        SoundMix.Apply(name, samples, SampleRate, effect.Loop);
        return samples;
    }

    /// <summary>Builds every effect, in the order of <see cref="Names"/>.</summary>
    public static IReadOnlyList<AudioClip> CreateAll() => Names.Select(Create).ToArray();
}
