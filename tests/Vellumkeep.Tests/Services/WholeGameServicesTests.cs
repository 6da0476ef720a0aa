/*
 * Plays the start of the game from the consent scene to the first toast, with in-memory settings,
 * a fake platform and fake ads in place of the real services. Services, audio and sound clips are
 * registered first, then both scenes, and only then is scene 0 loaded. Accepting the policy moves
 * on to scene 1, whose callback builds the UI shell and then extends it with the services. From
 * there the test reaches the running game through the static Instance members.
 */
using Vellumkeep.Engine.Audio;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Platform;
using Vellumkeep.Engine.Storage;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Services;
using Vellumkeep.Tests.Game;
using Vellumkeep.Ui;
using Xunit;
using Vellumkeep.Setup;

namespace Vellumkeep.Tests.Services;

/// <summary>The services inside the whole game: the consent screen as scene 0, the real UI shell and the top bar in it.</summary>
[Collection("Game")]
public class WholeGameServicesTests
{
    [Fact]
    public void AcceptingConsent_LeadsIntoTheGame_WhoseTopBarAndToastWork()
    {
        var log = new LogCapture();
        var runtime = new GameRuntime(log: log.Log);
        var store = new MemorySettingsStore();
        runtime.Services.Set<ISettingsStore>(store);
        // An Austrian locale must still give the German button text checked below.
        runtime.Services.Set<IPlatformInfo>(new FakePlatformInfo { SystemLanguage = "de-AT" });
        // With no rewarded video loaded, RewardedVideoFlow.Show has to end in the toast that the
        // last asserts look for.
        var ads = new FakeAdvertising { RewardedLoaded = false };
        runtime.Services.Set<IAdvertisingService>(ads);
        AudioSystem.Install(runtime, new SilentAudioBackend());
        foreach (var name in new[] { "Tap", "Coin", "Error" }) runtime.Resources.Register($"Sounds/{name}", TestGame.Clip(name, 0.1f));
        runtime.Resources.Register(TestRooms.Create(1, new Dictionary<int, int>()));
        runtime.Scenes.Register(0, ConsentScene.Create());
        runtime.Scenes.Register(1, GameScene.Create(scene =>
        {
            UiShell.Build(scene.Runtime, scene.UiCanvas.Transform);
            ServicesScene.Extend(scene);
        }));
        void Step(int n) { for (int i = 0; i < n; i++) runtime.Step(1f / 60f); }

        try
        {
            runtime.Scenes.LoadScene(0);
            Step(1);
            var consent = runtime.Scenes.CurrentRoot!.GetComponentInChildren<GDPR>()!;
            Assert.Equal("Akzeptieren", consent.btnAccept!.Value);
            consent.AcceptPolicy();
            // Ten steps of 1/60 s give the change of scene about 0.17 s to finish.
            Step(10);
            Assert.Equal(1, runtime.Scenes.CurrentIndex);

            var ui = UIManager.Instance!;
            Assert.NotNull(ui.uiTopMenu!.Transform.Find("TopBar"));
            Assert.Same(TopMenuController.Instance, ui.uiTopMenu.Transform.Find("TopBar")!.SceneObject.GetComponent<TopMenuView>()!.controller);
            Assert.NotNull(AdsManager.Instance);

            RewardedVideoFlow.Show(20);
            Assert.True(ui.alertPanel!.isShowed);
            Assert.Equal("LabelNoVideosAvailable", ui.alertPanel.label!.labelKey);
        }
        finally
        {
            // ToArray takes a snapshot, so destroying a root cannot disturb the loop. It runs
            // after a failed assert too, so that no root is left for the next test.
            foreach (var r in runtime.Roots.ToArray()) runtime.DestroyImmediate(r);
        }
    }
}
