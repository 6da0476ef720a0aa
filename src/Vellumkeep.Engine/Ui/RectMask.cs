using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Ui;

/// <summary>
/// Clips the drawing of this element's descendants to its rect (a scroll view's viewport). The host
/// honours it when drawing; pointer hits outside the rect should be kept off the clipped content by
/// whatever lies around the viewport.
/// </summary>
public sealed class RectMask : Behaviour
{
}
