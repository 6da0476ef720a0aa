/*
 * Tests rooms 56 to 60 by doing what a player might do wrong or too quickly and checking that the
 * room refuses it, recovers from it or counts it just once. Each test enters a room on a headless
 * game, often plays the first steps of the room's solution to reach the state it needs, and then
 * acts through `game.Player` while `game.Host` runs the time. Results are read from the room's
 * components (entries, counters, states) and from the sounds heard. Sound counts add up from the
 * start of the game, so later assertions expect running totals.
 */
using System.Numerics;
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Hosting;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Interaction;
using Vellumkeep.Levels.Kit;
using Vellumkeep.Levels.Rooms051To060;
using Vellumkeep.Levels.Solutions;
using Vellumkeep.Tests.Playthroughs;
using Xunit;

namespace Vellumkeep.Tests.Levels;

/// <summary>The rules of rooms 56 to 60 where they can break: what a room ignores, when its steps become possible, and the mended faults.</summary>
public partial class Rooms051To060RulesTests
{
    /// <summary>A room entered on a game set up first by <paramref name="beforeStart"/> (a device that keeps its voices).</summary>
    private static RoomGame EnterRoomWith(int room, Action<RoomGame> beforeStart)
    {
        // The callback goes to the constructor and so comes before `Enter`: anything it installs
        // is in place when the room starts to use it. The caller disposes the game.
        var game = new RoomGame(beforeStart: beforeStart);
        game.Enter(room);
        return game;
    }

    /// <summary>
    /// Selects something already in the inventory. A second selection can join with the first, as
    /// the two gloves do in room 56.
    /// </summary>
    private static void Select(RoomGame game, string item) => game.Player.TapInventoryItem(item);

    // ---- Room 56 ----

    /// <summary>Bolt up and the hatch open: the box listens for the lean from here.</summary>
    private static RoomGame Room56BoxOpen()
    {
        var game = EnterRoom(56);
        game.PlayFirst(Level056Solution.Steps, 2);
        game.Host.RunSeconds(0.6f);
        // Checks the starting point here, so a failure to open the hatch shows up as such and is
        // not mistaken for a fault in a leaning test.
        Assert.True(game.Get<Level056Box>("Box").active);
        return game;
    }

    [Fact]
    public void Room56_TheBoltOnlyGoesUp_TheBoxIgnoresALeanUntilItIsOpen_AndTheRoomRegistersNoTilt()
    {
        using var game = EnterRoom(56);
        Assert.Null(game.Room.GetTilt());
        var bolt = game.Object("Bolt");
        // The height is noted before the drag, which runs straight down at the same X, so only the
        // downward direction is tried.
        float y0 = bolt.Transform.Position.Y;
        game.Player.Drag("Bolt", new Vector2(bolt.Transform.Position.X, y0 - 0.5f), 0.4f);
        Assert.Equal(y0, bolt.Transform.Position.Y, 3);

        // A whole second of leaning, well over the 0.3 s that is enough once the box is open, so
        // only the shut hatch can explain the silence.
        game.Player.Tilt(TiltSide.Left, 1f);
        game.Host.RunSeconds(2f);
        Assert.DoesNotContain("Steam", game.Sounds);
        Assert.False(game.Player.Check(Condition.Tappable("Ball")), "the ball waits behind its porthole");

        game.PlayFirst(Level056Solution.Steps, 2);
        // Once drawn, the bolt switches its own behaviour off and can't be moved again.
        Assert.False(game.Get<Level056Lock>("Bolt").Enabled);
        Assert.Contains("CreakMetal", game.Sounds);
    }

    /// <summary>
    /// Each dip lasts about 0.06 s, too short to count alone: in the second case neither of them
    /// rolls the ball out. With 0.3 s between them they add up, with 0.6 s the first is forgotten,
    /// so the box's memory ends somewhere between those gaps.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.6f, false)]
    public void Room56_TwoShortDipsCountTogether_OnlyWhenTheGapIsShort(float gap, bool rollsOut)
    {
        using var game = Room56BoxOpen();
        var lean = new Vector3(-0.7f, -0.7f, 0f);
        game.Host.SetAcceleration(lean);
        game.Host.RunSeconds(0.06f);
        game.Host.SetAcceleration(HeadlessHost.RestAcceleration);
        game.Host.RunSeconds(gap);
        game.Host.SetAcceleration(lean);
        game.Host.RunSeconds(0.06f);
        game.Host.SetAcceleration(HeadlessHost.RestAcceleration);
        // One more frame at rest before the result is read, which also shows that the ball needs
        // no further leaning once the dips have counted.
        game.Host.Step();
        Assert.Equal(rollsOut, game.Sounds.Contains("Steam"));
        // The box stops listening as soon as the ball rolls out, so `active` is the reverse of the
        // outcome.
        Assert.Equal(!rollsOut, game.Get<Level056Box>("Box").active);
    }

    [Fact]
    public void Room56_TheBallShocksABareHandOrAGlove_AndTheGlovesCatchIt()
    {
        using var game = Room56BoxOpen();
        game.Player.Tilt(TiltSide.Left, 0.3f);
        Assert.False(game.Player.Check(Condition.Tappable("Ball")), "still rolling out");
        // The ball takes a tap only at the end of its roll; the 0.2 s on top of `RollTime` is
        // slack for the test.
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.Tappable("Ball")), Level056Box.RollTime + 0.2f));

        game.Player.Tap("Ball");
        Assert.Equal(1, SoundCount(game, "Electricity"));
        game.Player.Tap("GloveLeft");
        game.Host.RunSeconds(0.8f);
        Select(game, "GloveLeft");
        // One glove is selected and still isn't enough: the running total goes from 1 to 2 and the
        // ball stays where it is.
        game.Player.Tap("Ball");
        Assert.Equal(2, SoundCount(game, "Electricity"));
        Assert.False(game.Player.Check(Condition.InInventory("Ball")));

        // The socket refuses the single glove.
        game.Player.Tap("Socket");
        game.Host.RunSeconds(0.6f);
        Assert.Equal(0f, game.Get<SpriteRenderer>("BallInSocket").Alpha, 3);

        game.Player.Tap("GloveRight");
        game.Host.RunSeconds(0.8f);
        Select(game, "GloveRight");   // the left glove is still selected: the two make a pair
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.InInventory("Gloves")), 2f));
        Select(game, "Gloves");
        game.Player.Tap("Ball");
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.InInventory("Ball")), 2f));
        // Still 2, so the catch with both gloves gave no shock.
        Assert.Equal(2, SoundCount(game, "Electricity"));
        Assert.False(game.Player.Check(Condition.InInventory("Gloves")), "the gloves hold the ball now");
    }

    // ---- Room 57 ----

    /// <summary>Keeps every voice the game opens, so a test can hear whether a room's own sound is silent.</summary>
    private sealed class VoiceLog(IAudioBackend inner) : IAudioBackend
    {
        /// <summary>
        /// Holds voices in the order they were opened and drops none, even after they fall silent.
        /// The tests rely on this to find a note by its index and to count how many were played.
        /// </summary>
        public readonly List<(string Clip, IAudioVoice Voice)> Voices = new();
        public void PlayOneShot(AudioClip clip, float volume) => inner.PlayOneShot(clip, volume);
        public void PlayOneShot(AudioClip clip, float volume, float pitch) => inner.PlayOneShot(clip, volume, pitch);
        public IAudioVoice CreateVoice(AudioClip clip)
        {
            // The real backend still makes the voice and the game gets that same object, so the
            // log sees later changes of volume or pitch. One-shot sounds are passed on unrecorded.
            var v = inner.CreateVoice(clip);
            Voices.Add((clip.Name, v));
            return v;
        }
        public void SetPaused(bool paused) => inner.SetPaused(paused);
        public void Update(float dt) => inner.Update(dt);
    }

    private static (RoomGame Game, VoiceLog Log) Room57WithVoices()
    {
        // Filled in by the callback, since the log wraps the game's own audio device and that
        // exists only once the game is being built. The `log!` at the end relies on the callback
        // having run by then.
        VoiceLog? log = null;
        var game = EnterRoomWith(57, g =>
        {
            log = new VoiceLog(g.Audio);
            AudioSystem.Install(g.Runtime, log);
        });
        return (game, log!);
    }

    /// <summary>
    /// Builds a new list on each call, holding only the voices of the bars' clip. It is a snapshot,
    /// so it has to be asked for again after more notes.
    /// </summary>
    private static List<IAudioVoice> Notes(VoiceLog log) =>
        log.Voices.Where(v => v.Clip == Level057Note.ClipName).Select(v => v.Voice).ToList();

    [Fact]
    public void Room57_TheBarsPlayAtTheirPitch_AndFollowTheSoundSwitch()
    {
        var (game, log) = Room57WithVoices();
        using var _ = game;
        game.Player.Tap("Chime5");
        var voice = Assert.Single(Notes(log));
        // Bars are named from 1 and pitches are indexed from 0, so Chime5 plays entry 4.
        Assert.Equal(Location057.NotePitches[4], voice.Pitch, 3);
        Assert.Equal(1f, voice.Volume);

        AudioManagerMute(game, true);
        game.Player.Tap("Chime1");
        // Muting doesn't stop a note from being opened; it opens at volume 0. That is why the
        // count still rises to 2.
        Assert.Equal(2, Notes(log).Count);
        Assert.Equal(0f, Notes(log)[1].Volume);
        game.Host.RunSeconds(0.4f);
        game.Player.Tap("MusicBox");
        game.Host.RunSeconds(0.1f);
        // Skips the two notes tapped by hand, leaving those of the tune. `Assert.All` also passes
        // on an empty list, so the count check after it is what proves that the tune played.
        Assert.All(Notes(log).Skip(2), v => Assert.Equal(0f, v.Volume));
        Assert.True(Notes(log).Count > 2, "the tune still runs, silently");

        AudioManagerMute(game, false);
        // Lets the tune run out first, because a bar tapped during it opens no voice and the last
        // entry would then be a note of the tune.
        game.Host.RunSeconds(4f);
        game.Player.Tap("Chime2");
        Assert.Equal(1f, Notes(log)[^1].Volume);
    }

    /// <summary>
    /// Works on the shared audio manager, which exists only while a game is running, so it must be
    /// called after the room is entered.
    /// </summary>
    private static void AudioManagerMute(RoomGame game, bool mute)
    {
        var audio = Vellumkeep.Content.AudioManager.Instance!;
        if (mute) audio.Mute();
        else audio.UnMute();
    }

    [Fact]
    public void Room57_BarsTappedWhileTheTunePlays_SoundAndEnterNothing()
    {
        var (game, log) = Room57WithVoices();
        using var _ = game;
        var box = game.Get<Level057MusicBox>("MusicBox");
        game.Player.Tap("MusicBox");
        Assert.True(box.IsPlay);
        game.Host.RunSeconds(0.2f);
        int heard = Notes(log).Count;
        game.Player.Tap("Chime1");
        game.Player.Tap("MusicBox");   // a second tap while it plays starts nothing
        // Compared with no further time run, so a new voice here would have to come from one of
        // the two taps.
        Assert.Equal(heard, Notes(log).Count);
        Assert.Equal("", box.currentValue);

        // With the 0.2 s already run this outlasts the tune. The total then equals the tune's
        // length exactly, so the two ignored taps added nothing later either.
        game.Host.RunSeconds(Location057.Tune.Length * Level057MusicBox.NoteGap);
        Assert.False(box.IsPlay);
        Assert.Equal(Location057.Tune.Length, Notes(log).Count);
    }

    [Fact]
    public void Room57_AWrongNoteEmptiesTheEntry_AndTheNextRightFirstNoteStartsAFreshOne()
    {
        using var game = EnterRoom(57);
        var box = game.Get<Level057MusicBox>("MusicBox");
        game.Player.Tap("Chime1");
        game.Player.Tap("Chime3");
        Assert.Equal("13", box.currentValue);
        game.Player.Tap("Chime1");
        Assert.Equal(1, SoundCount(game, "Error"));
        // The wrong note was a 1, which is also the right first note, yet the entry is empty and
        // not "1": the note that breaks the tune is thrown away with the rest.
        Assert.Equal("", box.currentValue);

        // Each character of the tune is the number of a bar. The error total has to stay at 1, so
        // nothing of the broken attempt is left over.
        foreach (char c in Location057.Tune) game.Player.Tap("Chime" + c);
        Assert.Equal(1, SoundCount(game, "Error"));
        // The bars and the box go dead with the last right note, before the room counts as
        // complete, so a stray tap can't disturb the ending.
        Assert.False(game.Object("MusicBox").HitAreaOn());
        Assert.All(Enumerable.Range(1, 5), i => Assert.False(game.Object("Chime" + i).HitAreaOn()));
        Assert.True(game.Host.RunUntil(() => game.Room.isCompleteLevel, 2f));
    }

    /// <summary>
    /// The knob has five states and wraps: the fifth tap brings it back to 0 and the sixth to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    public void Room57_TheKnobStepsAsEachTapIsTaken_HoweverQuickTheTaps(int taps, int state)
    {
        using var game = EnterRoom(57);
        var knob = game.Get<Level057Controller>("Knob");
        for (int i = 0; i < taps; i++)
        {
            knob.MoveController();   // faster than any slide: no frame between the taps
            // Read straight after the call, with no frame in between: the state moves with the
            // tap, and the slide only catches up with it.
            Assert.Equal((i + 1) % 5, knob.currentState);
            Assert.Equal(knob.currentState == Location057.KnobValidState, knob.IsValidPosition());
        }
        Assert.Equal(state, knob.currentState);
        Assert.Equal(state == Location057.KnobValidState, knob.IsValidPosition());
        game.Host.RunSeconds(Level057Controller.SlideTime + 0.1f);
        // The heights are stored one place behind the states: state 1 rests at entry 0, state 3 at
        // entry 2 and state 0 at entry 4. Adding 4 before the remainder steps back by one without
        // going below zero.
        float expected = Level057Controller.Heights[(state + 4) % 5];
        Assert.Equal(expected, knob.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Room57_QuickTapsOnTheKnobInTheWindow_LoseNoStep()
    {
        using var game = EnterRoom(57);
        var knob = game.Get<Level057Controller>("Knob");
        // The same rule through real taps, one frame apart and so faster than the knob can slide.
        // Three taps must give three steps and three sounds.
        for (int i = 0; i < 3; i++)
        {
            game.Player.Tap("Knob");
            game.Host.Step();
        }
        Assert.Equal(3, knob.currentState);
        Assert.True(knob.IsValidPosition());
        Assert.Equal(3, SoundCount(game, "Tap"));
    }

    // ---- Room 58 ----

    [Fact]
    public void Room58_ALeverOutOfOrderBuzzesAndStartsAgain_ALeverTappedTwiceEntersTwice()
    {
        using var game = EnterRoom(58);
        var controller = game.Get<Level058LeverController>("LeverController");
        game.Player.Tap("Lever3");
        // Lever3 opens the order, so one pull leaves the first entry of `Order` in the controller.
        Assert.Equal(Location058.Order[..1], controller.currentValue);
        Assert.Equal(KitArt.LeverDown, game.Get<SpriteRenderer>("Lever3").Sprite);
        game.Player.Tap("Lever3");   // within its spring-back: entered again, which breaks the order
        Assert.Equal(1, SoundCount(game, "Error"));
        Assert.Equal("", controller.currentValue);
        // Run after the error: a refused lever springs back up like an accepted one.
        game.Host.RunSeconds(Level058Lever.SpringTime + 0.05f);
        Assert.Equal(KitArt.LeverUp, game.Get<SpriteRenderer>("Lever3").Sprite);

        // The entry is empty at this point, so Lever1 is judged as a first lever and is wrong
        // there too.
        game.Player.Tap("Lever1");
        Assert.Equal(2, SoundCount(game, "Error"));
        Assert.False(game.Room.isCompleteLevel);
    }

    [Fact]
    public void Room58_TheLastLeverStillSpringsBack_AndNoLeverTakesATapAfterTheWin()
    {
        using var game = EnterRoom(58);
        game.PlayFirst(Level058Solution.Steps, 4);
        Assert.True(game.Room.isCompleteLevel);
        Assert.Equal(0, game.Room.GetStarCount());
        // Checked before any time is run, so the levers must go dead with the winning pull itself.
        Assert.All(Enumerable.Range(1, 4), i => Assert.False(game.Object("Lever" + i).HitAreaOn()));
        game.Host.RunSeconds(Level058Lever.SpringTime + 0.05f);
        // Winning must not cut the spring short, or the last lever would stay down in the finished
        // room.
        Assert.All(Enumerable.Range(1, 4), i => Assert.Equal(KitArt.LeverUp, game.Get<SpriteRenderer>("Lever" + i).Sprite));
        Assert.DoesNotContain("Error", game.Sounds);
    }

    // ---- Room 59 ----

    private static readonly Vector2 Room59Empty = new(-1.2f, -0.22f);
    private static readonly Vector2 Room59Frog = new(0.3f, -1.95f);

    /// <summary>
    /// Drops a flask on the empty one and waits until it is back on the shelf, ready for the next
    /// drag. It checks nothing itself, and a refused pour returns the same way, so callers look at
    /// the counters.
    /// </summary>
    private static void Pour(RoomGame game, string flask)
    {
        game.Player.Drag(flask, Room59Empty, 0.3f);
        game.Host.RunSeconds(Level059Flask.ReturnTime + 0.05f);
    }

    [Fact]
    public void Room59_TheEmptyFlaskStaysPutBeforeTheSixthPour_AndAFarDropOnlyFliesHome()
    {
        using var game = EnterRoom(59);
        var empty = game.Get<Level059EmptyFlask>("EmptyFlask");
        var red = game.Get<Level059Flask>("Red");
        var home = red.Transform.Position;
        // This drop is away from the empty flask, so neither counter may change and the flask goes
        // back to the place noted above.
        game.Player.Drag("Red", new Vector2(1f, 0.5f), 0.3f);
        game.Host.RunSeconds(Level059Flask.ReturnTime + 0.05f);
        Assert.Equal(0, empty.count);
        Assert.Equal(Location059.PoursPerFlask, red.count);
        Assert.Equal(home.X, red.Transform.Position.X, 3);
        Assert.Equal(home.Y, red.Transform.Position.Y, 3);

        // One pour from each of the first five flasks, one short of the six that make the empty
        // flask movable.
        for (int i = 0; i < 5; i++) Pour(game, Location059.Flasks[i].Name);
        Assert.Equal(5, empty.count);
        Assert.False(game.Player.Check(Condition.Tappable("EmptyFlask")));
        var at = empty.Transform.Position;
        // Drags by world position, as the flask offers nothing to pick up yet: the gesture really
        // happens at that spot and must move nothing.
        game.Host.DragWorld(at, new Vector3(Room59Frog, 0));
        Assert.Equal(at.X, empty.Transform.Position.X, 3);
        Assert.DoesNotContain("Spell", game.Sounds);
    }

    [Fact]
    public void Room59_ASeventhPourIsRefused_SoTheFullFlaskStillReachesTheFrog()
    {
        using var game = EnterRoom(59);
        var empty = game.Get<Level059EmptyFlask>("EmptyFlask");
        // Turns each letter of the recipe into the flask with that value. `First` throws if a
        // letter has no flask, so a mismatch between the two tables stops the test here.
        foreach (char c in Location059.Recipe)
            Pour(game, Location059.Flasks.First(f => f.Value == c.ToString()).Name);
        Assert.Equal(Level059EmptyFlask.Pours, empty.count);
        int water = SoundCount(game, "Water");
        var blue = game.Get<Level059Flask>("Blue");
        // Noted before the extra pour, because Blue may already have been used by the recipe; the
        // refusal must leave this figure, the mixture and the water sound as they were.
        int blueLeft = blue.count;

        Pour(game, "Blue");
        Assert.Equal(Level059EmptyFlask.Pours, empty.count);
        Assert.Equal(Location059.Recipe, empty.currentValue);
        Assert.Equal(water, SoundCount(game, "Water"));
        Assert.Equal(blueLeft, blue.count);
        Assert.True(game.Player.Check(Condition.Tappable("Blue")), "the flask keeps its measure");

        // A seventh letter in the mixture would have spoiled the recipe, so reaching the frog and
        // winning is the final proof that the pour was refused.
        game.Player.Drag("EmptyFlask", Room59Frog, 0.3f);
        Assert.True(game.Host.RunUntil(() => game.Room.isCompleteLevel, 5f));
        Assert.Equal(0f, game.Get<SpriteRenderer>("Frog").Alpha, 2);
    }

    [Fact]
    public void Room59_AWrongPotionMakesAMonster_ThenTheFlasksRefill_AndPoursMadeMeanwhileCount()
    {
        using var game = EnterRoom(59);
        var empty = game.Get<Level059EmptyFlask>("EmptyFlask");
        // Red twice empties it: its last pour leaves it on the shelf, not to be picked up.
        Pour(game, "Red");
        Pour(game, "Red");
        Assert.False(game.Player.Check(Condition.Tappable("Red")));
        // The counter still reads 1 although the flask can't be picked up, so an empty flask is
        // known by not being tappable and not by a count of zero.
        Assert.Equal(1, game.Get<Level059Flask>("Red").count);
        foreach (var name in new[] { "Blue", "Blue", "Yellow", "Yellow" }) Pour(game, name);
        Assert.Equal(6, empty.count);

        game.Player.Drag("EmptyFlask", Room59Frog, 0.3f);
        // The empty flask is cleared as the potion is used, not when the monster leaves; that is
        // why a pour made in the meantime can count.
        Assert.Equal(0, empty.count);
        Assert.Equal("", empty.currentValue);
        Assert.Equal(1, SoundCount(game, "Spell"));
        game.Host.RunSeconds(1.5f);
        Assert.Equal(1f, game.Get<SpriteRenderer>("Monster").Alpha, 2);
        Pour(game, "Aquamarin");   // during the monster's stay: it counts towards the next potion
        Assert.Equal(1, empty.count);
        Assert.Equal("A", empty.currentValue);

        // Taken just before the wait, so only the croak of the frog's return is counted and
        // earlier ones don't matter.
        int frogs = SoundCount(game, "Frog");
        // Runs another 9.65 s, less than the full figure because the wait and the pour above have
        // already used part of the monster's stay.
        game.Host.RunSeconds(11.7f - 2.05f);
        Assert.Equal(2, SoundCount(game, "Spell"));
        Assert.Equal(frogs + 1, SoundCount(game, "Frog"));
        Assert.Equal(0f, game.Get<SpriteRenderer>("Monster").Alpha, 2);
        Assert.Equal(1f, game.Get<SpriteRenderer>("Frog").Alpha, 2);
        Assert.True(game.Player.Check(Condition.Tappable("Red")));
        // Every flask is full again, Aquamarin too, though it poured during the stay. The refill
        // touches the shelf only: the empty flask keeps its one measure, as the next check shows.
        Assert.All(Location059.Flasks, f => Assert.Equal(Location059.PoursPerFlask, game.Get<Level059Flask>(f.Name).count));
        Assert.Equal(1, empty.count);
        Assert.False(game.Room.isCompleteLevel);
    }

    [Fact]
    public void Room59_ATapOnTheSlateShowsTheRecipeAgain_UntilTheRoomIsWon()
    {
        using var game = EnterRoom(59);
        var recipe = game.Get<SpriteRenderer>("Recipe");
        // Waits out the showing that comes with entering the room, so the recipe seen later can
        // only come from the tap.
        game.Host.RunSeconds(Level059Sign.ShowTime + 1f);
        Assert.Equal(0f, recipe.Alpha, 2);

        game.Player.Tap("Recipe");
        game.Host.RunSeconds(0.6f);
        Assert.Equal(1f, recipe.Alpha, 2);
        game.Host.RunSeconds(Level059Sign.ShowTime);
        Assert.Equal(0f, recipe.Alpha, 2);
        // Looking at the recipe again costs nothing: no measure is added to the flask.
        Assert.Equal(0, game.Get<Level059EmptyFlask>("EmptyFlask").count);

        game.Play(Level059Solution.Steps);
        Assert.True(game.Room.isCompleteLevel);
        // Time for a showing that may still be running to fade, so that the alpha of 0 at the end
        // speaks only for the tap after the win.
        game.Host.RunSeconds(Level059Sign.ShowTime + 1f);
        game.Player.Tap("Recipe");
        game.Host.RunSeconds(0.6f);
        Assert.Equal(0f, recipe.Alpha, 2);
    }

    // ---- Room 60 ----

    [Fact]
    public void Room60_ATapOnTheHeadWithoutTheLadder_HidesTheKeyUntilTheShakeEnds()
    {
        using var game = EnterRoom(60);
        game.Player.Tap("CrocHead");
        Assert.Equal(1, SoundCount(game, "Water2"));
        // The key vanishes and the head goes dead with the tap itself, so the shake can't be
        // started again while it runs.
        Assert.False(game.Object("Key").ActiveSelf);
        Assert.False(game.Object("CrocHead").HitAreaOn());
        Assert.Equal(Level060CrocoAnimator.ShakeState, game.Get<Vellumkeep.Engine.Animation.Animator>("Crocodile").CurrentState);

        Assert.True(game.Host.RunUntil(() => game.Object("Key").ActiveSelf, 2f));
        Assert.True(game.Object("CrocHead").HitAreaOn());
        Assert.Equal(Level060CrocoAnimator.DefaultState, game.Get<Vellumkeep.Engine.Animation.Animator>("Crocodile").CurrentState);
        // Being visible and being within reach are separate: the key is back in the scene but
        // can't be taken until the jaws are open.
        Assert.False(game.Player.Check(Condition.Tappable("Key")), "the jaws are still shut on it");

        // With the saw (the wrong thing for the jaws) it shakes too.
        game.PlayFirst(Level060Solution.Steps, 6);
        game.Player.Tap("CrocHead");
        Assert.Equal(2, SoundCount(game, "Water2"));
    }

    [Fact]
    public void Room60_TheLadderTakesOnlyTheSaw_AndItsStrokeRunsOnce()
    {
        using var game = EnterRoom(60);
        game.Player.Tap("Ladder");
        game.Host.RunSeconds(1f);
        Assert.False(game.Player.Check(Condition.InInventory("Ladder")));
        // The bare tap before this must have changed nothing, as the solution is played from its
        // first step.
        game.PlayFirst(Level060Solution.Steps, 6);   // the saw made and selected
        game.Player.Tap("Ladder");
        game.Player.Tap("Ladder");   // while the saw flies: nothing more
        Assert.True(game.Host.RunUntil(() => game.Player.Check(Condition.InInventory("Ladder")), 3f));
        // The ladder reaches the inventory once and the sawing is heard once, so the second tap
        // did not queue another stroke. The saw is used up by it.
        Assert.Equal(1, SoundCount(game, "NogMetal"));
        Assert.False(game.Player.Check(Condition.InInventory("Saw")));

        // The padlock takes nothing but the key.
        Select(game, "Ladder");
        game.Player.Tap("Padlock");
        game.Host.RunSeconds(1f);
        Assert.DoesNotContain("Unlock", game.Sounds);
        // A refused item isn't spent: the ladder is still there for the place where it is needed.
        Assert.True(game.Player.Check(Condition.InInventory("Ladder")));
    }
}
