/*
 * Checks how the game picks, stores and switches between English and Russian, and how labels
 * follow. A first start derives the language from the system and stores it, while later starts go
 * by the stored one. UIManager.ChangeLanguage then toggles the choice and updates labels on open
 * and hidden windows alike. Most tests run a whole UiTestGame; the last one gives Localization
 * small tables of its own to show the order of its fallbacks.
 */
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using Vellumkeep.Ui;
using Xunit;

namespace Vellumkeep.Tests.Ui;

[Collection("Game")]
public class LanguageTests
{
    /// <summary>
    /// The language part alone decides: ru, be and uk lead to Russian, and the other cases, an
    /// empty string included, to English. Case does not matter, and neither does an underscore or
    /// an encoding suffix, so "uk_UA.UTF-8" counts as uk.
    /// </summary>
    [Theory]
    [InlineData("ru-RU", "ru-RU")]
    [InlineData("ru", "ru-RU")]
    [InlineData("be-BY", "ru-RU")]
    [InlineData("uk-UA", "ru-RU")]
    [InlineData("uk_UA.UTF-8", "ru-RU")]
    [InlineData("RU-ru", "ru-RU")]
    [InlineData("en-US", "en-US")]
    [InlineData("en-GB", "en-US")]
    [InlineData("de-DE", "en-US")]
    [InlineData("kk-KZ", "en-US")]
    [InlineData("zh-TW", "en-US")]
    [InlineData("", "en-US")]
    public void FirstStart_PicksTheLanguageFromTheSystem_AndStoresIt(string system, string expected)
    {
        using var g = new UiTestGame(systemLanguage: system);
        Assert.Equal(expected, g.Store.GetString("Language"));
        Assert.Equal(expected, g.Texts.CurrentLanguage);
        // The button shows the language it switches to.
        Assert.Same(expected == "en-US" ? UiArt.LangRu : UiArt.LangEn, g.Ui.langIcon!.Sprite);
        // A real caption is read as well, to show that the choice reached the labels and not only
        // the settings.
        var title = g.Find("SafeArea/Menu/MainPage/PlayButton/Caption").GetComponent<Vellumkeep.Engine.Ui.Text>()!;
        Assert.Equal(expected == "en-US" ? "Play" : "Играть", title.Value);
    }

    [Fact]
    public void ALaterStart_KeepsTheStoredLanguage_WhateverTheSystemSays()
    {
        var store = new MemorySettingsStore();
        // Stored before the game is built, and against the Russian system language, so the two
        // sources disagree and the stored one must win.
        store.SetString("Language", "en-US");
        using var g = new UiTestGame(store, systemLanguage: "ru-RU");
        Assert.Equal("en-US", g.Texts.CurrentLanguage);
        Assert.Equal("en-US", store.GetString("Language"));
        Assert.Same(UiArt.LangRu, g.Ui.langIcon!.Sprite);
    }

    [Fact]
    public void AStoredLanguageWeHaveNoTextsFor_ShowsEnglish_AndTheButtonSwitchesToRussian()
    {
        var store = new MemorySettingsStore();
        store.SetString("Language", "de-DE");
        using var g = new UiTestGame(store);
        Assert.Equal("en-US", g.Texts.CurrentLanguage);
        Assert.Same(UiArt.LangRu, g.Ui.langIcon!.Sprite);
        // The switch starts from the language shown, English, and not from the stored "de-DE", so
        // it goes to Russian.
        g.Ui.ChangeLanguage();
        Assert.Equal("ru-RU", g.Store.GetString("Language"));
    }

    [Fact]
    public void TheLanguageButton_SwitchesBackAndForth_StoresTheChoice_AndPlaysTap()
    {
        using var g = new UiTestGame();
        g.Tap(g.Find("SafeArea/Menu/MainPage/LanguageButton"));
        Assert.Equal("ru-RU", g.Store.GetString("Language"));
        // The choice must already be saved when the tap is done, so that it outlasts a game closed
        // straight afterwards.
        Assert.False(g.Store.HasUnsavedChanges);
        Assert.Same(UiArt.LangEn, g.Ui.langIcon!.Sprite);
        Assert.Equal(1, g.Audio.Count("Tap"));
        g.Ui.ChangeLanguage();
        Assert.Equal("en-US", g.Store.GetString("Language"));
        Assert.Same(UiArt.LangRu, g.Ui.langIcon.Sprite);
    }

    [Fact]
    public void SwitchingLanguageWhileAWindowIsOpen_ChangesItsTextsAtOnce_AndThoseOfWindowsNotYetShown()
    {
        using var g = new UiTestGame();
        g.SetRoom(7);
        g.Ui.ShowWindow("PauseWindow");
        g.Run(1);
        var pause = g.Window<UIPauseWindow>("PauseWindow");
        // The text is fetched once, before the switch, so the later assert proves that this same
        // object was updated and not replaced.
        var title = g.Find("SafeArea/Windows/PauseWindow/Panel/TitleRibbon/Title").GetComponent<Vellumkeep.Engine.Ui.Text>()!;
        Assert.Equal("Pause", title.Value);
        Assert.Equal("Room 7", pause.roomLabel!.label!.Value);

        g.Ui.ChangeLanguage();
        Assert.Equal("Пауза", title.Value);
        // The room label is a pattern with a number in it, so the switch has to fill in the 7
        // again and not just swap the pattern.
        Assert.Equal("Комната 7", pause.roomLabel.label.Value);
        var menuCaption = g.Find("SafeArea/Menu/MainPage/RoomsButton/Caption").GetComponent<Vellumkeep.Engine.Ui.Text>()!;
        Assert.Equal("Комнаты", menuCaption.Value);

        g.Ui.CloseWindow(true);
        g.Run(1);
        // This window is first opened after the switch, so its text must come up in Russian
        // without another change of language.
        g.Ui.ShowWindow("EndLevelWindow");
        var end = g.Find("SafeArea/Windows/EndLevelWindow/Panel/Text").GetComponent<Vellumkeep.Engine.Ui.Text>()!;
        Assert.Equal(g.Texts.GetText("LabelEndText"), end.Value);
        Assert.StartsWith("Вы", end.Value);
    }

    [Fact]
    public void ALabelOfADestroyedObject_StopsFollowingTheLanguage()
    {
        using var g = new UiTestGame();
        var o = g.Runtime.CreateUi("Caption");
        var text = o.AddComponent<Vellumkeep.Engine.Ui.Text>();
        o.AddComponent(new UILabel { labelKey = "LabelOk", label = text });
        g.Step();
        Assert.Equal("OK", text.Value);
        g.Runtime.Destroy(o);
        // The step lets the destruction take effect before the language changes. The test still
        // holds the text object, so it can see that the dead label no longer writes to it.
        g.Step();
        g.Ui.ChangeLanguage();
        Assert.Equal("OK", text.Value);
    }

    [Fact]
    public void AMissingKey_ReadsInEnglish_ThenAsTheKeyItself()
    {
        // The Russian table is left empty, so "A" has to fall back to English. "LabelNowhere" is
        // in neither table and comes back as itself, and a null key gives an empty string instead
        // of throwing.
        var tables = new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["en-US"] = new Dictionary<string, string> { ["A"] = "Apple" },
            ["ru-RU"] = new Dictionary<string, string>(),
        };
        var texts = new Localization(tables);
        texts.SetLanguage("ru-RU");
        Assert.Equal("Apple", texts.GetText("A"));
        Assert.Equal("LabelNowhere", texts.GetText("LabelNowhere"));
        Assert.Equal("", texts.GetText(null));
    }
}
