using Vellumkeep.Engine.Core;

namespace Vellumkeep.Ui;

/// <summary>A page of the menu. Its object also carries the canvas group the page switch fades.</summary>
public sealed class UIPage : Script
{
    public UIPage? previousPage;
    public UIManager.Page page;
}
