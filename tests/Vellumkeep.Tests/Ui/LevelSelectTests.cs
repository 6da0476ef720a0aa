/*
 * Exercises the room grid through a whole test game: pictures and order of the buttons, taps,
 * scrolling, and which rows accept input. Buttons takes their pictures from the states in the
 * settings store when the game is built and again when UpdateLevelButtons is called, so tests that
 * need special states fill a MemorySettingsStore before creating the UiTestGame. Tests that tap or
 * scroll go through OnLevelsPage first, then send input and run game time until the effect has
 * settled. A started room is observed as RequestedRoom, which stays null while no room has been
 * asked for.
 */
using Vellumkeep.Engine.Storage;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;
using Vellumkeep.Ui;
using Xunit;

namespace Vellumkeep.Tests.Ui;

[Collection("Game")]
public class LevelSelectTests
{
    private static UILevelButton[] Buttons(UiTestGame g) => g.Ui.levelsController!.buttons;
    /// <summary>
    /// Tells only which picture is shown, not the stored state: a COMPLETED room carries the same
    /// open picture as an OPENED one.
    /// </summary>
    private static bool ShowsOpen(UILevelButton b) => b.viewSprite!.Sprite == UiArt.LevelOpen;

    /// <summary>
    /// Runs one second after the switch because pages cross-fade and the UI is locked meanwhile;
    /// input sent earlier would meet a page that is still fading in.
    /// </summary>
    private static UiTestGame OnLevelsPage(MemorySettingsStore? store = null)
    {
        var g = new UiTestGame(store);
        g.Ui.SwitchToLevelsPage();
        g.Run(1);
        return g;
    }

    [Fact]
    public void FirstRun_OnlyRoomOneIsOpen_AndTheButtonsAreInRoomOrderWithTheirNumbers()
    {
        using var g = new UiTestGame();
        var buttons = Buttons(g);
        Assert.Equal(UILevelsController.LEVELS_TOTAL, buttons.Length);
        Assert.True(ShowsOpen(buttons[0]));
        Assert.All(buttons.Skip(1), b => Assert.Same(UiArt.LevelLocked, b.viewSprite!.Sprite));
        for (int i = 0; i < buttons.Length; i++)
        {
            Assert.Equal(i + 1, buttons[i].levelID);
            Assert.Equal((i + 1).ToString(), buttons[i].numberLabel!.Value);
            Assert.Same(g.Ui.levelsController!.levelsWrapper, buttons[i].Transform.Parent);
            Assert.Equal(i, buttons[i].Transform.GetSiblingIndex());
        }
        var grid = g.Ui.levelsController!.grid!;
        // One pass for all the buttons: adding them must not trigger a new layout per button.
        Assert.Equal(1, grid.LayoutPasses);

        // Room 1 top left, room 4 top right, room 5 starts the second row, room 100 bottom right.
        var p = buttons.Select(b => b.SceneObject.RectTransform!.AnchoredPosition).ToArray();
        // The grid has four columns and y falls going down. Index 3 ends the first row and index 4
        // starts the second; indexes 96 to 99 form the 25th and last row, so 99 shares its height
        // with 96 and lies below 95.
        Assert.True(p[3].X > p[0].X && p[3].Y == p[0].Y);
        Assert.True(p[4].X == p[0].X && p[4].Y < p[0].Y);
        Assert.True(p[99].X == p[3].X && p[99].Y < p[95].Y + 0.01f && p[99].Y == p[96].Y);
    }

    [Fact]
    public void ALockedRoomIgnoresTaps_AnOpenRoomStartsWithATap()
    {
        using var g = OnLevelsPage();
        // The count so far is the baseline, so the checks below measure only what the two taps on
        // the rooms add.
        int taps = g.Audio.Count("Tap");
        g.Tap(Buttons(g)[1].SceneObject);
        Assert.Null(g.RequestedRoom);
        Assert.Equal(taps, g.Audio.Count("Tap"));

        g.Tap(Buttons(g)[0].SceneObject);
        Assert.Equal(1, g.RequestedRoom);
        Assert.Equal(taps + 1, g.Audio.Count("Tap"));
    }

    [Fact]
    public void AnUndefinedRoom_KeepsTheTemplatesPicture_AndCanBeStarted()
    {
        var store = new MemorySettingsStore();
        store.SetInt("Level003.State", (int)GameManager.LevelState.UNDEFINED);
        using var g = new UiTestGame(store);
        var b = Buttons(g)[2];
        Assert.Same(UiArt.LevelOpen, b.viewSprite!.Sprite);
        // Calls the handler directly because this game never leaves the main page, so the button
        // cannot be reached with the pointer.
        b.OnTap();
        Assert.Equal(3, g.RequestedRoom);
    }

    [Fact]
    public void AfterARoomIsSolved_TheGridShowsItAndTheNextAsOpen_OnceRefreshed()
    {
        var store = new MemorySettingsStore();
        // D3 pads the room number to three digits, so room 1 is stored under Level001.State.
        for (int i = 1; i <= 6; i++) store.SetInt($"Level{i:D3}.State", (int)GameManager.LevelState.COMPLETED);
        store.SetInt("Level007.State", (int)GameManager.LevelState.OPENED);
        using var g = new UiTestGame(store);
        Assert.True(ShowsOpen(Buttons(g)[6]));
        Assert.False(ShowsOpen(Buttons(g)[7]));

        store.SetInt("Level007.State", (int)GameManager.LevelState.COMPLETED);
        store.SetInt("Level008.State", (int)GameManager.LevelState.OPENED);
        // Writing to the store alone changes no picture; the button keeps the old one until the
        // refresh on the next line.
        Assert.False(ShowsOpen(Buttons(g)[7]));
        g.Ui.levelsController!.UpdateLevelButtons();
        Assert.All(Buttons(g).Take(8), b => Assert.True(ShowsOpen(b)));
        Assert.All(Buttons(g).Skip(8), b => Assert.False(ShowsOpen(b)));
    }

    [Fact]
    public void TheGridScrolls_WithTheWheel_TheKeys_AndByDragging()
    {
        using var g = OnLevelsPage();
        var scroll = g.Ui.levelsController!.scrollRect!;
        Assert.Equal(0f, scroll.Offset);
        Assert.True(scroll.MaxOffset > 2500);

        // The wheel is sent at a point over a room button, so this also shows that the buttons do
        // not keep the wheel from the grid around them.
        var over = g.ScreenPointOf(Buttons(g)[5].SceneObject);
        // A negative turn moves down the list, here by exactly one WheelStep. The large positive
        // turn further on must stop at offset 0 and not run past the top.
        g.Runtime.Input.Scroll(over, -1);
        g.Run(1);
        Assert.Equal(scroll.WheelStep, scroll.Offset, 1);
        g.Runtime.Input.Scroll(over, 120);
        g.Run(1);
        Assert.Equal(0f, scroll.Offset, 1);

        // The frame between key down and key up lets the game see the key as pressed. The scroll
        // is animated, so the offset is read only after 1.5 seconds.
        g.Runtime.Input.KeyDown("End");
        g.Step();
        g.Runtime.Input.KeyUp("End");
        g.Run(1.5f);
        Assert.Equal(scroll.MaxOffset, scroll.Offset, 1);
        g.Runtime.Input.KeyDown("PageUp");
        g.Step();
        g.Runtime.Input.KeyUp("PageUp");
        g.Run(1.5f);
        // A page key moves nine tenths of the visible height, which leaves a strip of the former
        // rows in view.
        Assert.Equal(scroll.MaxOffset - scroll.ViewportHeight * 0.9f, scroll.Offset, 1);
        g.Runtime.Input.KeyDown("Home");
        g.Step();
        g.Run(1.5f);
        Assert.Equal(0f, scroll.Offset, 1);

        // Dragging up by 200 px on a 800 px high screen moves the grid by a quarter of the canvas.
        var start = g.ScreenPointOf(Buttons(g)[9].SceneObject);
        // The pointer moves in ten steps of 20 px, one per frame, as a real drag would. In all 200
        // of 800 px is a quarter, and a quarter of a canvas 1000 units high gives the expected
        // 250.
        g.Runtime.Input.PointerDown(0, start);
        g.Step();
        for (int i = 1; i <= 10; i++)
        {
            g.Runtime.Input.PointerMove(0, start + new System.Numerics.Vector2(0, 20 * i));
            g.Step();
        }
        Assert.Equal(250f, scroll.Offset, 1);
        g.Runtime.Input.PointerUp(0, start + new System.Numerics.Vector2(0, 200));
        g.Step();
        Assert.Null(g.RequestedRoom);
    }

    [Fact]
    public void RowsScrolledOutOfTheView_TakeNoTaps_AndTheHeaderKeepsTapsOffThem()
    {
        using var g = OnLevelsPage();
        var buttons = Buttons(g);
        // Each button has its own CanvasGroup, through which a row outside the view is made both
        // invisible and deaf to taps.
        Assert.True(buttons[0].GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.False(buttons[99].GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.Equal(0f, buttons[99].GetComponent<CanvasGroup>()!.Alpha);

        // Without animation the offset holds at once, and the single frame lets the buttons'
        // groups follow it.
        g.Ui.levelsController!.scrollRect!.ScrollTo(100, animate: false);
        g.Step();
        // Room 1's lower edge still shows, but its centre lies under the page's header: a tap there
        // reaches the header, not the room.
        Assert.True(buttons[0].GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.InRange(buttons[0].GetComponent<CanvasGroup>()!.Alpha, 0.1f, 0.5f);
        g.Tap(buttons[0].SceneObject);
        Assert.Null(g.RequestedRoom);
    }

    [Fact]
    public void KeysDoNotScrollTheGridWhileAWindowIsOpen()
    {
        using var g = OnLevelsPage();
        g.Ui.ShowWindow("MoreGameWindow");
        g.Runtime.Input.KeyDown("End");
        g.Step();
        g.Run(1);
        Assert.Equal(0f, g.Ui.levelsController!.scrollRect!.Offset);
    }
}
