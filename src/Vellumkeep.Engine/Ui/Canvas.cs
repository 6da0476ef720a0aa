using System.Numerics;
using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Ui;

/// <summary>
/// The root of a UI tree, drawn after the world and hit before it. Its rect is the design canvas
/// (600 × 1000 units) and its scale turns canvas units into world units (100 to 1), so the world
/// position of a UI element means the same as a scene object's. Canvases with a higher sorting order
/// draw on top and are hit first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float Width = 600f;
    public const float Height = 1000f;
    public const float UnitsPerWorldUnit = 100f;

    public int SortingOrder { get; set; }

    /// <summary>Makes a canvas root object at the origin of the world view.</summary>
    public static Canvas CreateRoot(GameRuntime runtime, string name, int sortingOrder = 0)
    {
        var o = runtime.CreateUi(name);
        var rt = o.RectTransform!;
        rt.Place(new Vector2(0.5f, 0.5f), new Vector2(Width, Height), Vector2.Zero);
        rt.LocalScale = new Vector3(1f / UnitsPerWorldUnit, 1f / UnitsPerWorldUnit, 1f);
        var c = o.AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        return c;
    }
}
