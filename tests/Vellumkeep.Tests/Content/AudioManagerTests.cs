/*
 * Exercises sound effects, menu music and room loops through a whole TestGame. A test may seed the
 * store, resources or rooms before the game starts, then calls the AudioManager and advances game
 * time with RunSeconds. Effects are judged by the recorded one-shots, music and loops by the state
 * of their two audio sources. Because the fades depend on elapsed time, assertions sit just
 * before, during or after one.
 */
using Vellumkeep.Content;
using Vellumkeep.Tests.Game;
using Xunit;
using AudioState = Vellumkeep.Game.PreferencesManager.AudioState;

namespace Vellumkeep.Tests.Content;

public class AudioManagerTests
{
    private static int Played(TestGame game, string clip) => game.Audio.OneShots.Count(s => s.Clip == clip);

    /// <summary>
    /// Each row counts plays of "Tap", whatever name was asked for, so the "tap" row shows that
    /// case matters. Unknown and empty names must pass without an exception.
    /// </summary>
    [Theory]
    [InlineData("Tap", false, 1)]
    [InlineData("Tap", true, 0)]
    [InlineData("tap", false, 0)]
    [InlineData("NoSuchSound", false, 0)]
    [InlineData("", false, 0)]
    public void PlaySound_PlaysTheExactNameOnlyWhileSoundIsOn(string name, bool muted, int plays)
    {
        // The state is stored before the game is built, as the manager would find it from an
        // earlier session; 1 means muted.
        using var game = new TestGame(store => store.SetInt("Game.SoundState", muted ? 1 : 0));
        game.AudioManager.PlaySound(name);
        Assert.Equal(plays, Played(game, "Tap"));
    }

    [Fact]
    public void TurningSoundOnThenTapping_PlaysTheTap()
    {
        using var game = new TestGame(store => store.SetInt("Game.SoundState", 1));
        game.AudioManager.ToggleMute();
        game.AudioManager.PlaySound("Tap");

        Assert.True(game.AudioManager.SoundsEnbled());
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, game.Store.GetInt("Game.SoundState", -1));
        Assert.Equal(1, Played(game, "Tap"));
    }

    [Fact]
    public void TwoClipsOfTheSameName_BothPlay()
    {
        // Registers a second clip called "Tap" beside the game's own. PlaySound plays both, while
        // GetSound returns the first in the cache.
        using var game = new TestGame(resources: r => r.Resources.Register("Sounds/Extra/Tap", TestGame.Clip("Tap", 0.1f)));
        game.AudioManager.PlaySound("Tap");
        Assert.Equal(2, Played(game, "Tap"));
        Assert.Same(game.AudioManager.soundsCache.First(c => c.Name == "Tap"), game.AudioManager.GetSound("Tap"));
    }

    [Fact]
    public void TheMenuMusic_StartsWithTheGameAndFadesUp()
    {
        using var game = new TestGame();
        var menu = game.AudioManager.menuAudioSource!;

        Assert.True(menu.IsPlaying);
        Assert.True(menu.Loop);
        // Runs slightly over a second, enough for the fade to end at LOOP_VOLUME.
        game.RunSeconds(1.05f);
        Assert.Equal(AudioManager.LOOP_VOLUME, menu.Volume, 3);
    }

    [Fact]
    public void AnEnvironmentLoop_StartsAtARandomPoint_AndFadesInOverThreeSeconds()
    {
        using var game = new TestGame();
        var env = game.AudioManager.environmentAudioSource!;
        var loop = TestGame.Clip("Drips", 10f);

        game.AudioManager.PlayEnvironmentSound(loop);

        Assert.Same(loop, env.Clip);
        Assert.True(env.IsPlaying);
        Assert.True(env.Loop);
        Assert.Equal(0f, env.Volume);
        Assert.InRange(env.Time, 0f, loop.Length);
        // A loop begun from its start would leave the time at 0, so this shows that the random
        // offset was applied.
        Assert.NotEqual(0f, env.Time);
        game.RunSeconds(1.5f);
        // Halfway through the fade the volume must lie strictly between silence and full; another
        // 1.6 s brings the total to 3.1 s, just past the end.
        Assert.InRange(env.Volume, 0.05f, 0.28f);
        game.RunSeconds(1.6f);
        Assert.Equal(AudioManager.LOOP_VOLUME, env.Volume, 3);
    }

    [Fact]
    public void TheSameLoopInTheNextRoom_KeepsItsPlace_AndFadesInAgainFromSilence()
    {
        using var game = new TestGame();
        var env = game.AudioManager.environmentAudioSource!;
        var loop = TestGame.Clip("Drips", 10f);
        game.AudioManager.PlayEnvironmentSound(loop);
        game.RunSeconds(4f);
        float position = env.Time;

        game.AudioManager.PlayEnvironmentSound(loop);

        // No game time passes between the two readings, so an equal position means the clip was
        // not restarted, even though its volume drops to 0.
        Assert.Equal(position, env.Time, 3);
        Assert.Equal(0f, env.Volume);
        game.RunSeconds(3.1f);
        Assert.Equal(AudioManager.LOOP_VOLUME, env.Volume, 3);
    }

    [Fact]
    public void ARoomWithoutALoop_LeavesThePreviousRoomsLoopPlaying()
    {
        var loop = TestGame.Clip("Wind", 5f);
        using var game = new TestGame(rooms: [1, 2, 3], configureRoom: (id, _, c) =>
        {
            // Only room 1 gets a loop; room 2 has none and so asks for no change.
            if (id == 1) c.environmentSound = loop;
        });
        game.Enter(1);
        game.Game.LoadLevel(2);
        game.RunSeconds(2f);

        Assert.Same(loop, game.AudioManager.environmentAudioSource!.Clip);
        Assert.True(game.AudioManager.environmentAudioSource.IsPlaying);
    }

    [Fact]
    public void StoppingTheLoop_FadesItOutThenStopsIt()
    {
        using var game = new TestGame();
        var env = game.AudioManager.environmentAudioSource!;
        // Stopping with nothing playing must do nothing harmful and leave the source idle.
        game.AudioManager.StopEnvironmentSound();
        Assert.False(env.IsPlaying);

        game.AudioManager.PlayEnvironmentSound(TestGame.Clip("Drips", 10f));
        game.RunSeconds(3.1f);
        game.AudioManager.StopEnvironmentSound();
        // After 0.5 s the fade-out is under way and the source still plays; after 1.1 s it has
        // stopped.
        game.RunSeconds(0.5f);
        Assert.True(env.IsPlaying);
        Assert.InRange(env.Volume, 0.05f, 0.28f);
        game.RunSeconds(0.6f);
        Assert.False(env.IsPlaying);
    }

    [Fact]
    public void MutingInARoom_MutesTheLoopAtOnce_AndTheMenuMusicStartsMutedOnTheWayBack()
    {
        var loop = TestGame.Clip("Drips", 10f);
        using var game = new TestGame(rooms: [1, 2], configureRoom: (_, _, c) => c.environmentSound = loop);
        var menu = game.AudioManager.menuAudioSource!;
        var env = game.AudioManager.environmentAudioSource!;
        game.Enter(1);
        Assert.False(menu.IsPlaying);
        Assert.False(menu.Mute);

        game.AudioManager.Mute();

        Assert.Equal((int)AudioState.MUTE, game.Store.GetInt("Game.SoundState"));
        // The mute must be saved at once, not just set in the store.
        Assert.False(game.Store.HasUnsavedChanges);
        Assert.True(env.Mute);
        // Mute reaches the loop that is playing but not the idle menu source, which takes up the
        // stored state when it is next started.
        Assert.False(menu.Mute);

        game.Game.BackToMenu();
        Assert.True(menu.IsPlaying);
        Assert.True(menu.Mute);

        game.AudioManager.UnMute();
        Assert.False(menu.Mute);
    }

    [Fact]
    public void TheMenuMusicAskedForWhileItFadesOut_KeepsPlaying()
    {
        using var game = new TestGame();
        var menu = game.AudioManager.menuAudioSource!;
        game.RunSeconds(1.1f);

        game.AudioManager.StopMenuSound();
        // Asks for the music in mid-fade. The 2 s that follow outlast the old fade-out, so a stop
        // still pending from it would show as silence.
        game.RunSeconds(0.5f);
        game.AudioManager.PlayMenuSound();
        game.RunSeconds(2f);

        Assert.True(menu.IsPlaying);
        Assert.Equal(AudioManager.LOOP_VOLUME, menu.Volume, 3);
    }

    [Fact]
    public void AStoredMute_StartsTheMenuMusicMuted()
    {
        using var game = new TestGame(store => store.SetInt("Game.SoundState", 1));
        Assert.True(game.AudioManager.menuAudioSource!.IsPlaying);
        // The music plays silently instead of staying stopped, so unmuting only has to clear the
        // flag.
        Assert.True(game.AudioManager.menuAudioSource.Mute);
    }
}
