/*
 * Builds a small scene in which one object can be tapped and the others each fail for one reason,
 * then checks that RenderList outlines only the first. The list is built twice, before and after
 * TouchableAreas is switched on, to show that outlines appear only on request.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Xunit;

namespace Vellumkeep.Tests.Ui;

public class TouchableOutlineTests
{
    /// <summary>
    /// The handler does nothing; having it is what makes an object answer to taps.
    /// </summary>
    private sealed class Clickable : Script, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData e) { }
    }

    /// <summary>Only what a tap would reach now is outlined: nothing hidden, switched off, inert or under the UI.</summary>
    [Fact]
    public void Outlines_OnlyTheLiveHitAreas_WhileShown()
    {
        // A script error is thrown on into the test instead of passing unnoticed.
        var runtime = new GameRuntime { ThrowScriptErrors = true };
        runtime.Screen.SetSize(480, 800);
        runtime.MainCamera = runtime.Create("Camera").AddComponent<Camera>();

        // Every object gets the same sprite and a hit area of one by one unit, so only the
        // arguments and later changes decide whether it counts.
        SceneObject Thing(string name, float x, float y, bool handler = true, float alpha = 1f)
        {
            var o = runtime.Create(name);
            o.Transform.Position = new Vector3(x, y, 0);
            o.AddComponent(new SpriteRenderer { Sprite = Sprite.Solid(100, 100), Color = Color.White.WithAlpha(alpha) });
            o.AddComponent(new BoxHitArea { Size = new Vector2(1, 1) });
            if (handler) o.AddComponent<Clickable>();
            return o;
        }
        Thing("Live", -1.5f, 3f);
        Thing("Inert", 1.5f, 3f, handler: false);
        Thing("Hidden", -1.5f, 0f, alpha: 0f);
        Thing("Off", 1.5f, 0f).GetComponent<BoxHitArea>()!.Enabled = false;
        Thing("Covered", 0f, -3f);
        Thing("Away", 0f, -3f).SetActive(false);
        var canvas = Canvas.CreateRoot(runtime, "Canvas");
        // This panel lies over "Covered" and takes the raycast, so a tap there would reach the UI.
        var panel = runtime.CreateUi("Panel", canvas.Transform);
        panel.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200), new Vector2(0, -300));
        panel.AddComponent(new Image { Sprite = Sprite.Solid(), RaycastTarget = true });
        runtime.Step(1 / 60f);

        var list = new RenderList();
        list.Build(runtime);
        Assert.Empty(list.Outlines);
        // Kept to show that outlines are part of the hash; otherwise switching them on would look
        // like an unchanged picture.
        long hidden = list.ContentHash;

        TouchableAreas.Of(runtime).Shown = true;
        list.Build(runtime);
        var outline = Assert.Single(list.Outlines);
        Assert.NotEqual(hidden, list.ContentHash);
        // The box of "Live", in screen pixels from the top-left: x −2..−1, y 2.5..3.5 in the world.
        var xs = outline.Select(p => p.X).ToArray();
        var ys = outline.Select(p => p.Y).ToArray();
        Assert.Equal(4, outline.Length);
        // World origin is at pixel 240, 400 and a unit is 80 px, so x runs from 80 to 160. World y
        // points up and screen y down, so the top edge at 3.5 lands at 120.
        Assert.Equal(240 - 2 * 80, xs.Min(), 1);
        Assert.Equal(240 - 1 * 80, xs.Max(), 1);
        Assert.Equal(400 - 3.5f * 80, ys.Min(), 1);
    }
}
