/*
 * Drives the UI by keyboard alone and follows which button holds the focus ring. Press feeds a key
 * into the runtime's input, UiKeyboardNavigation moves its Focused button, and NameOf turns that
 * button into a readable name for comparing. Separate tests cover the Tab order of the windows,
 * movement by arrows, Enter, the look of the ring, scrolling in the level grid and the outlines of
 * touchable areas in a room.
 */
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;
using Vellumkeep.Ui;
using Xunit;

namespace Vellumkeep.Tests.Ui;

[Collection("Game")]
public class KeyboardNavigationTests
{
    private static UiKeyboardNavigation Nav(UiTestGame g) => g.Ui.GetComponent<UiKeyboardNavigation>()!;

    /// <summary>
    /// Key down and key up each get their own step, so one call counts as one full press and the
    /// same key can be pressed again at once.
    /// </summary>
    private static void Press(UiTestGame g, string key)
    {
        g.Runtime.Input.KeyDown(key);
        g.Step();
        g.Runtime.Input.KeyUp(key);
        g.Step();
    }

    /// <summary>
    /// The parent's name is needed because names repeat: EffectsRow/Down and MusicRow/Down are
    /// different buttons. A focused button must have a parent, while no focus gives "(none)".
    /// </summary>
    private static string NameOf(Button? b) => b == null ? "(none)" : b.SceneObject.Transform.Parent!.SceneObject.Name + "/" + b.SceneObject.Name;

    /// <summary>The buttons Tab goes through, in order, from the ring's first appearance until it comes round again.</summary>
    private static List<string> TabRound(UiTestGame g, int max = 30)
    {
        Press(g, "Tab");
        var first = Nav(g).Focused;
        Assert.NotNull(first);
        var seen = new List<string> { NameOf(first) };
        // The round ends when the very same button comes back, compared by object and not by name.
        // Without the limit, a ring that skipped its first button would loop for ever; after 30
        // further presses the list so far is reported instead.
        for (int i = 0; i < max; i++)
        {
            Press(g, "Tab");
            if (Nav(g).Focused == first) return seen;
            seen.Add(NameOf(Nav(g).Focused));
        }
        throw new Xunit.Sdk.XunitException("Tab never came back to the first button: " + string.Join(", ", seen));
    }

    /// <summary>
    /// Each list is the exact order expected, so adding, removing or moving a button in one of
    /// these windows means changing its row here.
    /// </summary>
    public static TheoryData<string, string[]> Windows() => new()
    {
        { UIManager.WIDGET_PAUSE_WINDOW, new[] { "Panel/ResumeButton", "Panel/RestartButton", "Panel/MenuButton", "Panel/MoreGamesButton", "Panel/SoundButton", "Panel/OptionsButton" } },
        { UIManager.WIDGET_SHOP_WINDOW, new[] { "Panel/CloseButton", "VideoOffer/WatchButton" } },
        { UIManager.WIDGET_BEGGAR_WINDOW, new[] { "Star1/Cover", "Star2/Cover", "Star3/Cover", "Star4/Cover", "Star5/Cover", "StarsPage/LaterButton" } },
        { UIManager.WIDGET_END_LEVEL_WINDOW, new[] { "Panel/MenuButton", "Panel/MoreGamesButton" } },
        { UIManager.WIDGET_MORE_GAME_WINDOW, new[] { "Panel/CloseButton", "Panel/StoreButton" } },
        { UIManager.WIDGET_REWARDED_WINDOW, new[] { "Panel/CloseButton", "Panel/WatchButton", "Panel/ShopButton" } },
        {
            UIManager.WIDGET_OPTIONS_WINDOW, new[]
            {
                "EffectsRow/Down", "EffectsRow/Up", "MusicRow/Down", "MusicRow/Up", "LanguageRow/Toggle", "ReducedMotionRow/Toggle",
                "LargerTextRow/Toggle", "ShowTouchableRow/Toggle", "Panel/DoneButton",
            }
        },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Tab_GoesThroughTheTopWindowsButtonsInReadingOrder_AndWrapsRound(string window, string[] order)
    {
        using var g = new UiTestGame();
        g.SetRoom(1);
        g.Ui.ShowWindow(window);
        // Gives the window time to finish opening before the first Tab.
        g.Run(0.6f);
        // Both sides are brought to one form: "Star1/Cover" and "StarsPage/Star1" each become
        // "Star1", while "StarsPage/LaterButton" keeps its page because it does not begin with
        // "StarsPage/Star".
        var round = TabRound(g);
        // The stars are pictures with a cover on top: the button is the star.
        Assert.Equal(order.Select(o => o.Replace("/Cover", "")).ToArray(),
            round.Select(r => r.StartsWith("StarsPage/Star") ? r["StarsPage/".Length..] : r).ToArray());
    }

    [Fact]
    public void CharacterWindow_HasItsOneButtonInTheRing()
    {
        using var g = new UiTestGame();
        g.Ui.ShowCharacterWindow("LabelOk");
        g.Run(0.6f);
        // With a single button, the second Tab already lands on the first one again, so the round
        // holds one name.
        Assert.Equal(new[] { "CharacterWindow/OkButton" }, TabRound(g));
    }

    [Fact]
    public void Arrows_MoveToTheNearestButtonThatWay_AndWrapWhereThereIsNone()
    {
        using var g = new UiTestGame();
        g.Ui.ShowWindow(UIManager.WIDGET_OPTIONS_WINDOW);
        g.Run(0.6f);
        // With nothing focused yet, the first arrow only brings up the ring on the first button.
        Press(g, "Down");
        Assert.Equal("EffectsRow/Down", NameOf(Nav(g).Focused));
        Press(g, "Right");
        Assert.Equal("EffectsRow/Up", NameOf(Nav(g).Focused));
        Press(g, "Down");
        Assert.Equal("MusicRow/Up", NameOf(Nav(g).Focused));
        // The language row has one button, so Down from the right-hand music button goes to the
        // nearest one below even though it is not in the same column.
        Press(g, "Down");
        Assert.Equal("LanguageRow/Toggle", NameOf(Nav(g).Focused));
        // The first two presses pass the music and effects rows; the third finds nothing above and
        // wraps.
        Press(g, "Up");
        Press(g, "Up");
        Press(g, "Up");
        // Nothing above the first row: round to the last button.
        Assert.Equal("Panel/DoneButton", NameOf(Nav(g).Focused));
        Press(g, "Down");
        Assert.Equal("EffectsRow/Down", NameOf(Nav(g).Focused));
    }

    [Fact]
    public void Enter_PressesTheButtonInTheRing_AndAPointerPressHidesTheRing()
    {
        using var g = new UiTestGame();
        Press(g, "Tab");
        Assert.Equal("MainPage/PlayButton", NameOf(Nav(g).Focused));
        Assert.True(g.Ui.SceneObject.Find("FocusRing")!.ActiveSelf);
        Press(g, "Down");
        Press(g, "Down");
        Press(g, "Down");
        Assert.Equal("MainPage/OptionsButton", NameOf(Nav(g).Focused));
        Press(g, "Enter");
        g.Run(0.6f);
        Assert.IsType<UIOptionsWindow>(g.Ui.GetCurrentWindow());

        // The tap does two things at once: it lands on a button and hides the ring, so later keys
        // start with no focus.
        g.Tap(g.Window<UIOptionsWindow>(UIManager.WIDGET_OPTIONS_WINDOW).SceneObject.Find("Panel/LargerTextRow/Toggle")!);
        Assert.Null(Nav(g).Focused);
        Assert.False(g.Ui.SceneObject.Find("FocusRing")!.ActiveSelf);
    }

    [Fact]
    public void TheRing_HugsTheFocusedButton_AndAStillScreenAsksForNoRedraw()
    {
        using var g = new UiTestGame();
        g.Ui.ShowWindow(UIManager.WIDGET_OPTIONS_WINDOW);
        g.Run(0.6f);
        Press(g, "Down");
        Press(g, "Right");
        var button = Nav(g).Focused!.SceneObject.RectTransform!;
        var ring = g.Ui.SceneObject.Find("FocusRing")!.Transform;
        // Zero and One are the button's lower left and upper right corners. Both are brought into
        // the ring's own space, where the bars' positions can be compared with them directly.
        var low = ring.InverseTransformPoint(button.WorldPointAt(System.Numerics.Vector2.Zero));
        var high = ring.InverseTransformPoint(button.WorldPointAt(System.Numerics.Vector2.One));
        // The four marigold bars: top, bottom, left, right of the button, just outside it.
        var bars = ring.Children.Where(c => c.SceneObject.Name == "Ring").Select(c => (RectTransform)c).ToList();
        Assert.Equal(4, bars.Count);
        Assert.True(bars[0].AnchoredPosition.Y > high.Y && bars[1].AnchoredPosition.Y < low.Y);
        Assert.True(bars[2].AnchoredPosition.X < low.X && bars[3].AnchoredPosition.X > high.X);
        // The top bar is centred over the button, to one decimal.
        Assert.Equal((low.X + high.X) / 2, bars[0].AnchoredPosition.X, 1);

        g.Run(0.5f);
        // Clears the changes gathered so far, so that the next call reports only what the single
        // step after it caused.
        g.Runtime.ConsumeChanged();
        g.Step();
        Assert.False(g.Runtime.ConsumeChanged(), "the ring held still, yet a redraw was asked for");

        // Kept from before the move; y grows upwards, so following the focus to the row below must
        // lower it by more than 10.
        float top = bars[0].AnchoredPosition.Y;
        Press(g, "Down");   // to the row below: the ring follows
        Assert.True(g.Runtime.ConsumeChanged());
        Assert.True(bars[0].AnchoredPosition.Y < top - 10f, "the ring stayed on the row above");
    }

    [Fact]
    public void LevelGrid_ArrowsMoveByTile_AndScrollTheRingIntoView()
    {
        using var g = new UiTestGame();
        g.Ui.SwitchToLevelsPage();
        g.Run(0.6f);
        var tiles = g.Ui.levelsController!.buttons;
        // Two other buttons come before the tiles in Tab order, so the third press is the first to
        // reach one.
        Press(g, "Tab");
        Press(g, "Tab");
        Press(g, "Tab");
        Assert.Same(tiles[0].GetComponent<Button>(), Nav(g).Focused);
        Press(g, "Right");
        Assert.Same(tiles[1].GetComponent<Button>(), Nav(g).Focused);
        Press(g, "Down");
        // Tiles lie row by row in the list, so the one below is a whole row of columns further on.
        Assert.Same(tiles[1 + UILevelsController.columns].GetComponent<Button>(), Nav(g).Focused);
        // Eight more presses after the first make nine rows down, still in column 1: index 1 + 9 *
        // columns.
        for (int i = 0; i < 8; i++) Press(g, "Down");
        var focused = tiles[1 + 9 * UILevelsController.columns];
        Assert.Same(focused.GetComponent<Button>(), Nav(g).Focused);
        g.Run(1f);
        // The tile is inside the scrolled viewport now: a tap at its centre reaches it.
        var (hit, _) = g.Runtime.Input.HitTest(g.ScreenPointOf(focused.SceneObject));
        // The hit may be a picture inside the tile, so anything below the tile's transform counts.
        Assert.True(hit != null && hit.Transform.IsChildOf(focused.Transform));
    }

    [Fact]
    public void InARoom_TabHeldShowsTheOutlines_AndTheOptionKeepsThemOn()
    {
        using var g = new UiTestGame();
        g.SetRoom(1);
        var areas = TouchableAreas.Of(g.Runtime);
        Assert.False(areas.Shown);
        // Press is no use here, since it lets go of the key; the outlines are shown while Tab is
        // down and go with its release.
        g.Runtime.Input.KeyDown("Tab");
        g.Step(3);
        Assert.True(areas.Shown);
        g.Runtime.Input.KeyUp("Tab");
        g.Step();
        Assert.False(areas.Shown);
        GameOptions.For(g.Runtime).ShowTouchable = true;
        g.Step();
        Assert.True(areas.Shown);
        // Not under a window.
        g.Ui.ShowWindow(UIManager.WIDGET_PAUSE_WINDOW);
        // The option is still on, so it is the open window alone that hides the outlines.
        g.Step();
        Assert.False(areas.Shown);
    }
}
