/*
 * Runs the consent scene in a headless game runtime with in-memory settings, a fake system
 * language and a recording URL opener. The nested Start fixture registers the services, puts the
 * consent scene at index 0 and a bare game scene at index 1, then loads the first and steps one
 * frame. Tests press the buttons by calling the screen's methods, step more frames, and read the
 * outcome from the store, the opener and the current scene index. The partner link test builds its
 * own smaller runtime, because it needs no scenes.
 */
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Diagnostics;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Resources;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Services;
using Xunit;
using Vellumkeep.Setup;

namespace Vellumkeep.Tests.Services;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, so these tests never overlap with
/// others marked "Game".
/// </summary>
[Collection("Game")]
public class ConsentScreenTests
{
    private sealed class Start : IDisposable
    {
        /// <summary>
        /// Services are set before LoadScene, so they are in place when the scene's components
        /// first run. A test that needs saved settings must pass a store already filled, because
        /// the first frame has run by the time the constructor returns.
        /// </summary>
        public Start(string language, MemorySettingsStore? store = null)
        {
            Runtime = new GameRuntime(log: new LogCapture().Log);
            Store = store ?? new MemorySettingsStore();
            Runtime.Services.Set<ISettingsStore>(Store);
            Runtime.Services.Set<IPlatformInfo>(new FakePlatformInfo { SystemLanguage = language });
            Runtime.Services.Set<IUrlOpener>(Opener);
            Runtime.Services.Set(new BuildSettings { TermsUrl = "https://terms.example/", AdPartnerPrivacyUrl = "https://partner.example/privacy" });
            Runtime.Scenes.Register(0, ConsentScene.Create());
            Runtime.Scenes.Register(1, new Template("Game", r => r.Create("GameRoot")));
            Runtime.Scenes.LoadScene(0);
            Runtime.Step(1f / 60f);
        }

        public GameRuntime Runtime { get; }
        public MemorySettingsStore Store { get; }
        public RecordingUrlOpener Opener { get; } = new();
        /// <summary>
        /// Looked up afresh on each read, so it follows scene changes and is null when the current
        /// scene has no consent screen.
        /// </summary>
        public GDPR? Screen => Runtime.Scenes.CurrentRoot?.GetComponentInChildren<GDPR>();

        public void Step(int frames) { for (int i = 0; i < frames; i++) Runtime.Step(1f / 60f); }

        /// <summary>
        /// Iterates over a copy, so destroying a root cannot disturb the loop.
        /// </summary>
        public void Dispose() { foreach (var r in Runtime.Roots.ToArray()) Runtime.DestroyImmediate(r); }
    }

    [Theory]
    [InlineData("be-BY", "<b>Важная информация!</b>", "<b>ПРИНЯТЬ</b>", "УСЛОВИЯ ПОЛЬЗОВАНИЯ")]
    [InlineData("uk_UA.UTF-8", "<b>Важная информация!</b>", "<b>ПРИНЯТЬ</b>", "УСЛОВИЯ ПОЛЬЗОВАНИЯ")]
    [InlineData("de-DE", "<b>Wichtige Information!</b>", "Akzeptieren", "Nutzungsbedingungen")]
    [InlineData("zh-TW", "<b>重要信息！</b>", "接受", "使用条款")]
    [InlineData("zh-Hant-HK", "<b>重要信息！</b>", "接受", "使用条款")]
    [InlineData("fr-FR", "<b>Important information!</b>", "ACCEPT", "TERMS OF USE")]
    public void FirstStart_ShowsTheNoticeInTheSystemsLanguage(string language, string noticeStart, string accept, string terms)
    {
        // The rows cover exact matches and fallbacks: be and uk get the Russian text, both
        // Traditional Chinese tags get the Simplified one, and fr, which has no row of its own
        // text, gets English. The uk_UA.UTF-8 row checks the POSIX locale form.
        using var s = new Start(language);
        var screen = s.Screen!;

        Assert.StartsWith(noticeStart + "\n\n", screen.message!.Value);
        Assert.Equal(accept, screen.btnAccept!.Value);
        Assert.Equal(terms, screen.btnPolicy!.Value);
        Assert.Equal(1f, screen.GetComponent<Vellumkeep.Engine.Ui.CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void TheNotices_AreExactlyAsWritten()
    {
        using var s = new Start("en-US");
        var texts = s.Screen!.languages;
        Assert.Equal(12, texts.Length);
        Assert.Equal("<b>Important information!</b>\n\nBy clicking the \"Accept\" button, I agree to the Privacy Policy and the Terms of Use.", texts[0]);
        Assert.Equal("<b>重要信息！</b>\n\n通过点击“接受”按钮，我将同意隐私政策和使用条款。", texts[9]);
    }

    [Fact]
    public void Terms_OpensThePage_AndTheScreenStays_ThenAcceptStillWorks()
    {
        using var s = new Start("en-US");
        s.Screen!.ShowPolicy();
        s.Step(2);
        Assert.Equal(["https://terms.example/"], s.Opener.OpenedUrls);
        Assert.NotNull(s.Screen);

        s.Screen!.AcceptPolicy();
        Assert.Equal(1, s.Store.GetInt(GDPR.GDPR_KEY));
        // Checked before any further frame, so accepting must save the answer at once and not
        // leave it for a later flush.
        Assert.False(s.Store.HasUnsavedChanges);
        s.Step(10);
        Assert.Equal(1, s.Runtime.Scenes.CurrentIndex);
    }

    [Fact]
    public void TheAdvertisingPartnersLink_OpensItsPolicy()
    {
        var runtime = new GameRuntime();
        var opener = new RecordingUrlOpener();
        runtime.Services.Set<IUrlOpener>(opener);
        runtime.Services.Set(new BuildSettings { AdPartnerPrivacyUrl = "https://partner.example/privacy", TermsUrl = "https://terms.example/" });
        var o = runtime.Create("Screen");
        o.AddComponent<OrvaneGDPR>().AdPartnerPrivacyPolicyClick();
        o.AddComponent<GDPR_button>().ShowPolicy();

        Assert.Equal(["https://partner.example/privacy", "https://terms.example/"], opener.OpenedUrls);
    }

    [Fact]
    public void ALaterStart_NeverShowsTheScreen_AndGoesStraightToTheGame()
    {
        var store = new MemorySettingsStore();
        store.SetInt(GDPR.GDPR_KEY, 1);
        using var s = new Start("de-DE", store);

        // After one frame the current scene may be either one, so both no group and a fully
        // transparent group pass. Inactive objects are included so that a disabled group is
        // examined too.
        var group = s.Runtime.Scenes.CurrentRoot!.GetComponentInChildren<Vellumkeep.Engine.Ui.CanvasGroup>(includeInactive: true);
        Assert.True(group == null || group.Alpha == 0f);
        s.Step(10);
        Assert.Equal(1, s.Runtime.Scenes.CurrentIndex);
    }
}
