using Vellumkeep.Engine.Core;

namespace Vellumkeep.Hints;

/// <summary>On the top bar: each time the bar comes on screen (a room starts) the walkthrough button is refreshed.</summary>
public sealed class TopMenuView : Script
{
    public TopMenuController? controller;

    protected override void OnEnable() => (controller ?? TopMenuController.Instance)?.UpdateMenu();
}
