/*
 * Checks that losing the focus freezes game time and sound without opening a window, and that
 * regaining it undoes just that. An AppLifecycle is registered before the room game starts, and
 * the tests raise focus changes on it by hand.
 */
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Ui;

[Collection("Game")]
public class FocusPauseTests
{
    [Fact]
    public void LosingFocus_StopsTimeAndSound_WithoutAWindow_AndBothComeBackWithIt()
    {
        var lifecycle = new AppLifecycle();
        using var game = new RoomGame(beforeStart: g => g.Runtime.Services.Set<IAppLifecycle>(lifecycle));
        game.Enter(1);
        double before = game.Runtime.Time.Time;

        lifecycle.RaiseFocusChanged(false);
        game.Host.RunSeconds(1f);
        // A whole second of host time passes, yet the game clock must stand still to six decimals.
        Assert.Equal(before, game.Runtime.Time.Time, 6);
        Assert.True(AudioSystem.Of(game.Runtime).Paused);
        Assert.Null(game.Ui.GetCurrentWindow());

        lifecycle.RaiseFocusChanged(true);
        game.Host.RunSeconds(1f);
        Assert.True(game.Runtime.Time.Time > before + 0.9);
        Assert.False(AudioSystem.Of(game.Runtime).Paused);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void AVideoFreezeInPlace_IsLeftToItsOwner()
    {
        var lifecycle = new AppLifecycle();
        using var game = new RoomGame(beforeStart: g => g.Runtime.Services.Set<IAppLifecycle>(lifecycle));
        var audio = AudioSystem.Of(game.Runtime);
        // Time and sound are already stopped by someone else before the focus goes, so its return
        // must not start them again.
        game.Runtime.Time.TimeScale = 0f;
        audio.SetPaused(true);

        lifecycle.RaiseFocusChanged(false);
        lifecycle.RaiseFocusChanged(true);

        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.True(audio.Paused);
    }
}
