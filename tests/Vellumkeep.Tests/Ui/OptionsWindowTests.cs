/*
 * Checks the options from three sides: the window's controls, the sound volumes they drive, and
 * the way GameOptions reads values back from storage. The window tests tap controls in a
 * UiTestGame and compare the store, the captions and the audio system afterwards. The storage
 * tests need no UI: they put a FileSettingsStore on a temporary folder into a bare GameRuntime and
 * then call GameOptions.For. The store has to be registered before that call, since the options
 * are read from it there.
 */
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;
using Vellumkeep.Ui;
using Xunit;

namespace Vellumkeep.Tests.Ui;

/// <summary>
/// xUnit runs classes of the same collection one after another. These tests reach AudioManager
/// through its static Instance, which games running in parallel would share.
/// </summary>
[Collection("Game")]
public class OptionsWindowTests
{
    private const string Options = UIManager.WIDGET_OPTIONS_WINDOW;

    /// <summary>
    /// Stands for a platform that can switch to full screen. Setting the mode it already has is
    /// ignored, so Switches counts real changes only.
    /// </summary>
    private sealed class FakeFullScreen : IFullScreenControl
    {
        public bool IsFullScreen { get; private set; }
        public int Switches;
        public void SetFullScreen(bool fullScreen) { if (fullScreen != IsFullScreen) { IsFullScreen = fullScreen; Switches++; } }
    }

    /// <summary>
    /// Builds the path from the row's and the control's name: "Music" and "Up" lead to
    /// Panel/MusicRow/Up. A wrong name yields null here and fails only where the result is used.
    /// </summary>
    private static SceneObject Control(UiTestGame g, string row, string control) =>
        g.Window<UIOptionsWindow>(Options).SceneObject.Find($"Panel/{row}Row/{control}")!;

    [Fact]
    public void OpensFromTheMainPageAndFromThePauseWindow_AndClosesBackToWhatWasBelow()
    {
        using var g = new UiTestGame();
        g.Tap(g.Find("SafeArea/Menu/MainPage/OptionsButton"));
        // Windows fade in and out, so each tap is followed by 0.6 seconds before the next check or
        // tap.
        g.Run(0.6f);
        Assert.IsType<UIOptionsWindow>(g.Ui.GetCurrentWindow());
        g.Tap(g.Window<UIOptionsWindow>(Options).SceneObject.Find("Panel/DoneButton")!);
        g.Run(0.6f);
        Assert.Null(g.Ui.GetCurrentWindow());

        g.SetRoom(1);
        g.Ui.ShowWindow(UIManager.WIDGET_PAUSE_WINDOW);
        g.Run(0.6f);
        g.Tap(g.Window<UIPauseWindow>(UIManager.WIDGET_PAUSE_WINDOW).SceneObject.Find("Panel/OptionsButton")!);
        g.Run(0.6f);
        Assert.IsType<UIOptionsWindow>(g.Ui.GetCurrentWindow());
        // Escape must close the topmost window only, which leaves the pause window below it as the
        // current one.
        g.Runtime.Input.KeyDown("Escape");
        g.Step();
        g.Runtime.Input.KeyUp("Escape");
        g.Run(0.6f);
        Assert.IsType<UIPauseWindow>(g.Ui.GetCurrentWindow());
    }

    [Fact]
    public void EveryControl_ChangesAndStoresItsOption_AndTheWindowShowsIt()
    {
        using var g = new UiTestGame();
        var screen = new FakeFullScreen();
        // Registered before the window is shown: without this service the full screen toggle is
        // not interactable and the tap on it below would do nothing.
        g.Runtime.Services.Set<IFullScreenControl>(screen);
        g.Ui.ShowWindow(Options);
        g.Run(0.6f);
        var window = g.Window<UIOptionsWindow>(Options);

        g.Tap(Control(g, "Effects", "Down"));
        g.Tap(Control(g, "Music", "Up"));
        g.Tap(Control(g, "Music", "Up"));
        g.Tap(Control(g, "Music", "Up"));
        foreach (var row in new[] { "FullScreen", "ReducedMotion", "LargerText", "ShowTouchable" })
            g.Tap(Control(g, row, "Toggle"));
        g.Tap(Control(g, "Language", "Toggle"));

        // One tap on Down leaves the effects at 90. Volumes are stored as whole percentages, while
        // the audio system further down gets them as fractions, 90 becoming 0.9.
        Assert.Equal(90, g.Store.GetInt(GameOptions.EffectsVolumeKey));
        // The music stops at 100.
        Assert.Equal(100, g.Store.GetInt(GameOptions.MusicVolumeKey));
        Assert.Equal(1, g.Store.GetInt(GameOptions.ReducedMotionKey));
        Assert.Equal(1, g.Store.GetInt(GameOptions.LargerTextKey));
        Assert.Equal(1, g.Store.GetInt(GameOptions.ShowTouchableKey));
        Assert.Equal("ru-RU", g.Store.GetString("Language"));
        Assert.True(screen.IsFullScreen);
        Assert.Equal("90%", window.effectsValue!.Value);
        Assert.Equal("100%", window.musicValue!.Value);
        // Reduced motion was switched on before the language was changed, so a Russian caption
        // here proves that the window rewrites its existing captions when the language changes.
        Assert.Equal("Вкл", window.reducedMotionCaption!.label!.Value);
        Assert.Equal("Русский", window.languageCaption!.label!.Value);
        // The sound switch keeps its own key and is not touched; the engine hears the volumes.
        Assert.False(g.Store.HasKey("Game.SoundState"));
        Assert.Equal(0.9f, AudioSystem.Of(g.Runtime).EffectsVolume, 3);
        Assert.Equal(1f, AudioSystem.Of(g.Runtime).MusicVolume, 3);
    }

    [Fact]
    public void WithoutAFullScreenSwitch_TheFullScreenToggleTakesNoTaps()
    {
        using var g = new UiTestGame();
        g.Ui.ShowWindow(Options);
        g.Run(0.6f);
        Assert.False(Control(g, "FullScreen", "Toggle").GetComponent<Button>()!.IsInteractable);
    }

    [Fact]
    public void MusicVolume_ScalesTheMenuMusic_AndEffectsVolumeTheOneShots()
    {
        using var g = new UiTestGame();
        var options = GameOptions.For(g.Runtime);
        var source = Vellumkeep.Content.AudioManager.Instance!.menuAudioSource!;
        // The channel is what ties a source to one of the two volumes, so the check is made on the
        // channel and not on a loudness.
        Assert.Equal(AudioChannel.Music, source.Channel);
        options.MusicVolume = 0;
        options.EffectsVolume = 0;
        // Emptied so that anything found afterwards can only come from the PlaySound call. At
        // effects volume 0 the sound is not played at all, rather than played silently.
        g.Audio.Played.Clear();
        Vellumkeep.Content.AudioManager.Instance!.PlaySound("Tap");
        Assert.Empty(g.Audio.Played);
    }

    [Fact]
    public void Options_SurviveARestart_InTheSettingsFile()
    {
        var dir = Directory.CreateTempSubdirectory("vk-options-").FullName;
        try
        {
            // Two runtimes with separate stores on one folder play the parts of the game before
            // and after a restart. They share nothing but the file, and no save is requested here,
            // so setting an option must be enough to get it written.
            var first = new GameRuntime();
            first.Services.Set<ISettingsStore>(new FileSettingsStore(dir));
            var o = GameOptions.For(first);
            o.EffectsVolume = 30;
            o.MusicVolume = 0;
            o.ReducedMotion = true;
            o.LargerText = true;
            o.ShowTouchable = true;

            var second = new GameRuntime();
            second.Services.Set<ISettingsStore>(new FileSettingsStore(dir));
            var again = GameOptions.For(second);
            Assert.Equal((30, 0, true, true, true), (again.EffectsVolume, again.MusicVolume, again.ReducedMotion, again.LargerText, again.ShowTouchable));
            // Reading the options also hands them to the audio system: the stored 30 arrives as
            // 0.3 without any setter being called on the second runtime.
            Assert.Equal(0.3f, AudioSystem.Of(second).EffectsVolume, 3);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Each pair is a key and the raw JSON put in its place: text where a number belongs, a volume
    /// above and one below the range, a flag that is neither 0 nor 1, and a fraction.
    /// </summary>
    public static TheoryData<string, string> DamagedValues() => new()
    {
        { GameOptions.EffectsVolumeKey, "\"loud\"" },
        { GameOptions.MusicVolumeKey, "250" },
        { GameOptions.MusicVolumeKey, "-5" },
        { GameOptions.ReducedMotionKey, "2" },
        { GameOptions.LargerTextKey, "\"yes\"" },
        { GameOptions.ShowTouchableKey, "1.5" },
    };

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void ADamagedValue_FallsBackAlone_WithALogLine(string key, string json)
    {
        var dir = Directory.CreateTempSubdirectory("vk-options-").FullName;
        try
        {
            // The flags are all 1 while their default is 0, so a flag that was kept can be told
            // from one that fell back.
            var good = new Dictionary<string, string>
            {
                [GameOptions.EffectsVolumeKey] = "40",
                [GameOptions.MusicVolumeKey] = "20",
                [GameOptions.ReducedMotionKey] = "1",
                [GameOptions.LargerTextKey] = "1",
                [GameOptions.ShowTouchableKey] = "1",
            };
            good[key] = json;
            // The file is written by hand because the values must go in as raw JSON, with the
            // quotes of the damaged ones intact. PlayerCoinsBalance stands for data that is no
            // option and must survive the damage too.
            File.WriteAllText(Path.Combine(dir, FileSettingsStore.FileName),
                "{" + string.Join(",", good.Select(p => $"\"{p.Key}\": {p.Value}")) + ", \"PlayerCoinsBalance\": 77}");
            var sink = new RingBufferLogSink(100);
            // The log gets a fixed clock and a sink in memory, from which the warning is read at
            // the end.
            var runtime = new GameRuntime(1, new Log(() => default(DateTime)).AddSink(sink));
            var store = new FileSettingsStore(dir);
            runtime.Services.Set<ISettingsStore>(store);

            var o = GameOptions.For(runtime);

            // Flags are turned into 0 or 1 so that all five options can be compared in one loop.
            var read = new Dictionary<string, int>
            {
                [GameOptions.EffectsVolumeKey] = o.EffectsVolume,
                [GameOptions.MusicVolumeKey] = o.MusicVolume,
                [GameOptions.ReducedMotionKey] = o.ReducedMotion ? 1 : 0,
                [GameOptions.LargerTextKey] = o.LargerText ? 1 : 0,
                [GameOptions.ShowTouchableKey] = o.ShowTouchable ? 1 : 0,
            };
            var defaults = new Dictionary<string, int>
            {
                [GameOptions.EffectsVolumeKey] = GameOptions.DefaultEffectsVolume,
                [GameOptions.MusicVolumeKey] = GameOptions.DefaultMusicVolume,
                [GameOptions.ReducedMotionKey] = 0,
                [GameOptions.LargerTextKey] = 0,
                [GameOptions.ShowTouchableKey] = 0,
            };
            // For the music key with 250, the music must be at its default while the effects stay
            // at 40 and the flags at 1. The damaged text is never parsed, as its key takes the
            // other branch.
            foreach (var (k, v) in read)
                Assert.Equal(k == key ? defaults[k] : int.Parse(good[k]), v);
            Assert.Equal(77, store.GetInt("PlayerCoinsBalance"));
            // A number that is not whole is dropped by the file reader, which logs it itself.
            if (!json.Contains('.'))
                Assert.Contains(sink.Snapshot(), e => e.Level == LogLevel.Warning && e.Message.Contains(key));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
