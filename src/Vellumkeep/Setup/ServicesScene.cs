using Vellumkeep.Engine.Core;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Interaction;
using Vellumkeep.Services;
using Vellumkeep.Ui;

namespace Vellumkeep.Setup;

/// <summary>
/// The game scene's outside-service managers and the top menu: the advertising manager, the two
/// analytics reporters, the push controller, and the top menu's controller with its idle nudge and
/// bar. Pass <see cref="Extend"/> to <see cref="GameScene.Create"/> after the UI shell's extension,
/// so the bar goes into the UI manager's top-menu node.
/// </summary>
public static class ServicesScene
{
    public static void Extend(GameSceneObjects scene)
    {
        scene.AddManager<AdsManager>();
        scene.AddManager<MetricsManager>();
        scene.AddManager<SocialStatsManager>();
        scene.GameManager.pushController = scene.AddManager<PushController>();

        var topObject = scene.Runtime.Create("TopMenuController", scene.Managers.Transform);
        var inaction = topObject.AddComponent<Inaction>();
        var topMenu = topObject.AddComponent<TopMenuController>();
        topMenu.inactionController = inaction;

        TopMenuBuilder.Build(TopMenuContainer(scene), topMenu, inaction);
    }

    /// <summary>The UI manager's top-menu node; without a UI shell, an inactive node of our own on the UI canvas.</summary>
    private static Transform TopMenuContainer(GameSceneObjects scene)
    {
        var ui = scene.Root.GetComponentInChildren<UIManager>(includeInactive: true);
        if (ui?.uiTopMenu != null) return ui.uiTopMenu.Transform;
        var node = scene.Runtime.CreateUi("TopMenu", scene.UiCanvas.Transform);
        node.RectTransform!.Stretch();
        node.SetActive(false);
        if (ui != null) ui.uiTopMenu = node;
        return node.Transform;
    }
}
