using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Storage;

namespace Vellumkeep.Game;

/// <summary>
/// The player's options beside the sound switch and the language (which keep their own keys in the
/// progress store): the two volumes and the three helps for comfort. Each is stored under a key of
/// its own, saved at once, and read when the game starts. A stored value that cannot be right (text
/// where a number belongs, a volume past 100, a switch that is neither 0 nor 1) is logged and that
/// option alone takes its default; the stored value is left as it is until the player changes it.
/// <para>One per runtime (<see cref="For"/>); the volumes go straight to the engine's audio system and
/// the outline switch to <see cref="TouchableAreas"/>.</para>
/// </summary>
public sealed class GameOptions
{
    public const string EffectsVolumeKey = "Options.EffectsVolume";
    public const string MusicVolumeKey = "Options.MusicVolume";
    public const string ReducedMotionKey = "Options.ReducedMotion";
    public const string LargerTextKey = "Options.LargerText";
    public const string ShowTouchableKey = "Options.ShowTouchable";

    /// <summary>Volumes are whole percents, changed in these steps by the options window.</summary>
    public const int VolumeStep = 10;
    public const int MaxVolume = 10 * VolumeStep;
    public const int DefaultEffectsVolume = MaxVolume;
    public const int DefaultMusicVolume = 80;

    /// <summary>How much larger UI texts are with <see cref="LargerText"/> on: one step of the type scale.</summary>
    public const float LargerTextScale = 1.15f;

    /// <summary>How long the shell's fades take with <see cref="ReducedMotion"/> on, as a share of their usual length.</summary>
    public const float ReducedFadeShare = 0.4f;

    private readonly GameRuntime _runtime;
    private int _effects = DefaultEffectsVolume, _music = DefaultMusicVolume;
    private bool _reducedMotion, _largerText, _showTouchable;

    private GameOptions(GameRuntime runtime)
    {
        _runtime = runtime;
        Load();
    }

    /// <summary>The runtime's options, read from its settings store the first time they are asked for.</summary>
    public static GameOptions For(GameRuntime runtime)
    {
        var o = runtime.Services.Get<GameOptions>();
        if (o != null) return o;
        o = new GameOptions(runtime);
        runtime.Services.Set(o);
        return o;
    }

    /// <summary>Raised after any option changed (labels grow, windows refresh).</summary>
    public event Action<GameOptions>? Changed;

    private ISettingsStore? Store => _runtime.Services.Get<ISettingsStore>();

    public int EffectsVolume { get => _effects; set => SetInt(ref _effects, EffectsVolumeKey, Math.Clamp(value, 0, MaxVolume)); }
    public int MusicVolume { get => _music; set => SetInt(ref _music, MusicVolumeKey, Math.Clamp(value, 0, MaxVolume)); }

    /// <summary>No room shakes, shorter fades, hint stars and the next-room glow steady instead of flashing.</summary>
    public bool ReducedMotion { get => _reducedMotion; set => SetBool(ref _reducedMotion, ReducedMotionKey, value); }

    /// <summary>UI texts one step larger, wrapping onto more lines where their box allows.</summary>
    public bool LargerText { get => _largerText; set => SetBool(ref _largerText, LargerTextKey, value); }

    /// <summary>The outlines of what can be touched stay on in rooms (Tab shows them while held).</summary>
    public bool ShowTouchable { get => _showTouchable; set => SetBool(ref _showTouchable, ShowTouchableKey, value); }

    /// <summary>The size factor of UI texts now.</summary>
    public float TextScale => _largerText ? LargerTextScale : 1f;

    /// <summary>A fade of the shell with its usual length <paramref name="seconds"/>, shortened under reduced motion.</summary>
    public float FadeSeconds(float seconds) => _reducedMotion && seconds > 0 ? seconds * ReducedFadeShare : seconds;

    /// <summary>Reads every option again from the store (a restart does this by creating the options anew).</summary>
    public void Load()
    {
        var store = Store;
        _effects = ReadInt(store, EffectsVolumeKey, DefaultEffectsVolume, 0, MaxVolume);
        _music = ReadInt(store, MusicVolumeKey, DefaultMusicVolume, 0, MaxVolume);
        _reducedMotion = ReadInt(store, ReducedMotionKey, 0, 0, 1) == 1;
        _largerText = ReadInt(store, LargerTextKey, 0, 0, 1) == 1;
        _showTouchable = ReadInt(store, ShowTouchableKey, 0, 0, 1) == 1;
        Apply();
    }

    private int ReadInt(ISettingsStore? store, string key, int fallback, int min, int max)
    {
        if (store == null || !store.HasKey(key)) return fallback;
        // A key holding text reads as the default whatever it is: two different defaults tell it apart.
        int a = store.GetInt(key, int.MinValue), b = store.GetInt(key, int.MaxValue);
        if (a != b || a < min || a > max)
        {
            string shown = a != b ? $"\"{store.GetString(key, "")}\"" : a.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _runtime.Log.Warning($"The stored option {key} = {Clip(shown)} is not a value it can take ({min} to {max}); it is {fallback} for now.");
            return fallback;
        }
        return a;
    }

    private static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";

    private void SetInt(ref int field, string key, int value)
    {
        if (field == value) return;
        field = value;
        Write(key, value);
    }

    private void SetBool(ref bool field, string key, bool value)
    {
        if (field == value) return;
        field = value;
        Write(key, value ? 1 : 0);
    }

    private void Write(string key, int value)
    {
        var store = Store;
        if (store != null)
        {
            store.SetInt(key, value);
            store.Save();
        }
        Apply();
        Changed?.Invoke(this);
        _runtime.NotifyChanged();
    }

    private void Apply()
    {
        var audio = AudioSystem.Of(_runtime);
        audio.EffectsVolume = _effects / (float)MaxVolume;
        audio.MusicVolume = _music / (float)MaxVolume;
    }
}
