/*
 * Builds small scenes in a GameRuntime and checks the RenderList made from them: which items it
 * holds, in what order, and with which rectangles, colours, matrices, clips and hash. NewRuntime
 * supplies the camera, AddSprite and AddImage add drawable objects, Build makes a list and Names
 * reduces it to the draw order. World sprites come first, sorted by order and depth; canvas
 * content follows in hierarchy order. Rectangles are in the item's local units, while clips are in
 * world units.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Engine.Video;
using Xunit;

namespace Vellumkeep.Engine.Tests.Rendering;

public class RenderListTests
{
    /// <summary>
    /// 100 × 200 pixels, so twice as tall as wide; the aspect test relies on this ratio.
    /// </summary>
    private static readonly Sprite Picture = new("Art/Test/a.svg", 100, 200);

    /// <summary>
    /// The camera sits at z -10 and sprites default to z 0, so a smaller z is nearer to it. It must
    /// be assigned to MainCamera, through which the mapping tests reach it.
    /// </summary>
    private static GameRuntime NewRuntime()
    {
        var runtime = new GameRuntime { ThrowScriptErrors = true };
        var camera = runtime.Create("Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        runtime.MainCamera = camera;
        return runtime;
    }

    /// <summary>
    /// The z value is local to the parent, so a nested sprite's depth is the sum along its
    /// ancestors. Call order matters as well, because creation order settles ties.
    /// </summary>
    private static SpriteRenderer AddSprite(GameRuntime runtime, string name, int order = 0, float z = 0, Transform? parent = null)
    {
        var o = runtime.Create(name, parent);
        o.Transform.LocalPosition = new Vector3(0, 0, z);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Picture;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Places a 100 × 50 rectangle centred on its parent, so its local corners are (-50, -25) and
    /// (50, 25). The parent must belong to a canvas for the image to be drawn as canvas content.
    /// </summary>
    private static Image AddImage(GameRuntime runtime, string name, Transform parent)
    {
        var o = runtime.CreateUi(name, parent);
        o.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 50), Vector2.Zero);
        var image = o.AddComponent<Image>();
        image.Sprite = Picture;
        return image;
    }

    /// <summary>
    /// Lists source names in draw order; an object that yields several items is named once for each
    /// of them.
    /// </summary>
    private static string[] Names(RenderList list)
    {
        var names = new List<string>();
        foreach (var item in list.Items) names.Add(item.Source.Name);
        return names.ToArray();
    }

    /// <summary>
    /// Uses a new list on each call, so nothing carries over from an earlier build. The hash tests
    /// keep one list instead and rebuild it.
    /// </summary>
    private static RenderList Build(GameRuntime runtime)
    {
        var list = new RenderList();
        list.Build(runtime);
        return list;
    }

    // Each row: three sprites created in the order a, b, c with (sorting order, z); the expected draw order.
    [Theory]
    [InlineData(0, 0f, 0, 0f, 0, 0f, "a,b,c")]           // all equal: creation order
    [InlineData(2, 0f, 1, 0f, 0, 0f, "c,b,a")]           // sorting order first
    [InlineData(0, -1f, 0, 0f, 0, 1f, "c,b,a")]          // smaller z is nearer, drawn later
    [InlineData(1, -5f, 0, 5f, 0, -5f, "b,c,a")]         // order beats z, z beats creation
    [InlineData(0, 0.5f, 0, 0.5f, -1, 9f, "c,a,b")]
    public void World_SortsByOrderThenNearerZLastThenCreation(int oa, float za, int ob, float zb, int oc, float zc, string expected)
    {
        // Creation order is the last tie-breaker, so the calls must stay in the order a, b, c. In
        // the last row c goes first with order -1, while a and b tie on both keys and keep their
        // creation order.
        var runtime = NewRuntime();
        AddSprite(runtime, "a", oa, za);
        AddSprite(runtime, "b", ob, zb);
        AddSprite(runtime, "c", oc, zc);

        Assert.Equal(expected.Split(','), Names(Build(runtime)));
    }

    [Fact]
    public void World_UsesWorldZOfNestedSprites()
    {
        var runtime = NewRuntime();
        var parent = runtime.Create("parent");
        parent.Transform.LocalPosition = new Vector3(0, 0, -3);
        AddSprite(runtime, "child", z: 0, parent: parent.Transform); // world z -3: nearest
        AddSprite(runtime, "loose", z: -1);

        // Sorting by local z would give the opposite result, since the child's own z of 0 is
        // farther than -1.
        Assert.Equal(new[] { "loose", "child" }, Names(Build(runtime)));
    }

    [Fact]
    public void Canvases_DrawAfterWorld_BySortingOrder_TiesInSceneOrder()
    {
        var runtime = NewRuntime();
        // Created before the others, so scene order alone would draw it first; its sorting order
        // of 5 moves it to the end.
        var top = Canvas.CreateRoot(runtime, "top", sortingOrder: 5);
        var first = Canvas.CreateRoot(runtime, "first", sortingOrder: 0);
        var second = Canvas.CreateRoot(runtime, "second", sortingOrder: 0);
        AddImage(runtime, "topImage", top.Transform);
        AddImage(runtime, "firstImage", first.Transform);
        AddImage(runtime, "secondImage", second.Transform);
        // If world and canvas items were sorted together, order 1000 and z -100 would put this
        // sprite on top.
        AddSprite(runtime, "worldSprite", order: 1000, z: -100);

        var list = Build(runtime);

        Assert.Equal(new[] { "worldSprite", "firstImage", "secondImage", "topImage" }, Names(list));
        // The index where canvas items begin: one world sprite takes index 0, so the canvases
        // start at 1.
        Assert.Equal(1, list.FirstCanvasItem);
    }

    [Fact]
    public void Canvas_DrawsDepthFirst_ParentsBeforeChildren_InSiblingOrder()
    {
        var runtime = NewRuntime();
        var canvas = Canvas.CreateRoot(runtime, "ui");
        var panel = AddImage(runtime, "panel", canvas.Transform);
        AddImage(runtime, "panelChild", panel.Transform);
        var later = AddImage(runtime, "later", canvas.Transform);
        AddImage(runtime, "laterChild", later.Transform);
        Assert.Equal(new[] { "panel", "panelChild", "later", "laterChild" }, Names(Build(runtime)));

        // Reordering a sibling takes its whole subtree along, so laterChild must still follow its
        // parent directly.
        later.Transform.SetAsFirstSibling();
        Assert.Equal(new[] { "later", "laterChild", "panel", "panelChild" }, Names(Build(runtime)));
    }

    [Fact]
    public void Canvas_SpriteInsideIsDrawnInHierarchyOrder_NotWithTheWorld()
    {
        var runtime = NewRuntime();
        var canvas = Canvas.CreateRoot(runtime, "ui");
        var cell = AddImage(runtime, "cell", canvas.Transform);
        // Inside a canvas the sorting order has no say: despite -50 the item is drawn after its
        // cell, and despite 50 the room sprite stays below both.
        AddSprite(runtime, "itemInCell", order: -50, parent: cell.Transform);
        AddSprite(runtime, "roomSprite", order: 50);

        Assert.Equal(new[] { "roomSprite", "cell", "itemInCell" }, Names(Build(runtime)));
    }

    [Fact]
    public void CanvasGroups_MultiplyDownTheTree_DisabledGroupsIgnored_ZeroHidesSubtree()
    {
        var runtime = NewRuntime();
        var canvas = Canvas.CreateRoot(runtime, "ui");
        var outer = AddImage(runtime, "outer", canvas.Transform);
        // A group's alpha applies to its own object and to everything beneath it, so inner gets
        // 0.5 from here and another 0.5 from its own group.
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = AddImage(runtime, "inner", outer.Transform);
        inner.Color = new Color(1, 1, 1, 0.8f);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var ignored = AddImage(runtime, "ignored", inner.Transform);
        var off = ignored.SceneObject.AddComponent<CanvasGroup>();
        off.Alpha = 0f;
        // A disabled group counts as alpha 1; were it applied, its zero would remove this image
        // from the list.
        off.Enabled = false;
        var hiddenRoot = AddImage(runtime, "hiddenRoot", canvas.Transform);
        // Zero alpha removes the object and its descendants from the list instead of adding
        // invisible items.
        hiddenRoot.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        AddImage(runtime, "hiddenChild", hiddenRoot.Transform);

        var list = Build(runtime);

        Assert.Equal(new[] { "outer", "inner", "ignored" }, Names(list));
        Assert.Equal(0.5f, list.Items[0].Color.A, 5);
        // The image's own alpha multiplies with both groups: 0.8 × 0.5 × 0.5 = 0.2. The next item
        // has full alpha of its own and keeps 0.25.
        Assert.Equal(0.8f * 0.25f, list.Items[1].Color.A, 5);
        Assert.Equal(0.25f, list.Items[2].Color.A, 5);
    }

    [Fact]
    public void Graphic_BrightnessDarkensRgbOnly()
    {
        var runtime = NewRuntime();
        var canvas = Canvas.CreateRoot(runtime, "ui");
        var image = AddImage(runtime, "button", canvas.Transform);
        image.Color = new Color(1f, 0.5f, 0.2f, 0.9f);
        image.Brightness = 0.5f;

        var c = Build(runtime).Items[0].Color;

        // Red, green and blue are halved and alpha stays at 0.9. Halving is exact in floating
        // point, so the colours can be compared without a tolerance.
        Assert.Equal(new Color(0.5f, 0.25f, 0.1f, 0.9f), c);
    }

    [Fact]
    public void Skips_InactiveObjects_DisabledComponents_MissingPictures_EmptyTexts_Transparent()
    {
        var runtime = NewRuntime();
        // Each object from here to the disabled canvas has one reason to be left out, and "shown"
        // proves that the list is not simply empty.
        AddSprite(runtime, "inactive").SceneObject.SetActive(false);
        var parent = runtime.Create("inactiveParent");
        AddSprite(runtime, "underInactive", parent: parent.Transform);
        parent.SetActive(false);
        AddSprite(runtime, "disabled").Enabled = false;
        // A sprite renderer without a picture is skipped, unlike an Image without one, which
        // becomes a solid rectangle.
        AddSprite(runtime, "noPicture").Sprite = null;
        AddSprite(runtime, "transparent").Alpha = 0f;
        AddSprite(runtime, "shown");
        var canvas = Canvas.CreateRoot(runtime, "ui");
        // Its value is never set, so there is no text to draw.
        canvas.SceneObject.AddComponent<Text>();
        var hiddenCanvas = Canvas.CreateRoot(runtime, "hiddenCanvas");
        AddImage(runtime, "inDisabledCanvas", hiddenCanvas.Transform);
        // The image below stays enabled itself; switching off its canvas is enough to leave it
        // out.
        hiddenCanvas.Enabled = false;

        Assert.Equal(new[] { "shown" }, Names(Build(runtime)));
    }

    [Fact]
    public void Sprite_RectFollowsPivotAndDrawSize_FlipsMirrorAboutTheOrigin()
    {
        var runtime = NewRuntime();
        var r = AddSprite(runtime, "s");
        // At 100 pixels per unit the picture measures 2 × 1 units. The pivot lies a quarter of the
        // way across, so the left edge is at -0.25 × 2 = -0.5.
        r.Sprite = new Sprite("Art/Test/b.svg", 200, 100, pivot: new Vector2(0.25f, 0f));

        var item = Build(runtime).Items[0];
        Assert.Equal(new Vector2(-0.5f, 0f), item.RectMin);
        Assert.Equal(new Vector2(2f, 1f), item.RectSize);

        r.FlipX = true;
        // DrawSize replaces the size derived from the picture, and the pivot fraction then applies
        // to the new size.
        r.DrawSize = new Vector2(4, 2);
        item = Build(runtime).Items[0];
        Assert.Equal(new Vector2(-3f, 0f), item.RectMin); // -pivot·size = (-1, 0), mirrored: -( -1 + 4)
        Assert.Equal(new Vector2(4f, 2f), item.RectSize);
        // The rectangle has already moved from -1..3 to -3..1, and the item carries the flag as
        // well.
        Assert.True(item.FlipX);
    }

    [Fact]
    public void Matrix_IsTheLocalToWorldMap_IncludingParentRotationAndScale()
    {
        var runtime = NewRuntime();
        var parent = runtime.Create("parent");
        parent.Transform.LocalPosition = new Vector3(1, 2, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var r = AddSprite(runtime, "child", parent: parent.Transform);
        // Overrides the local position set by AddSprite, so the child's offset also passes through
        // the parent's rotation and scale.
        r.Transform.LocalPosition = new Vector3(1, 0, 0);

        var m = Build(runtime).Items[0].Matrix;

        // Local (1, 0) of the child: child at parent-local (1, 0) → rotated 90° and doubled → (0, 2) + (1, 2)
        // for its origin, and one more local unit along its x adds another (0, 2).
        var origin = m.Transform(Vector2.Zero);
        // The origin checks position only; this second point shows whether the axes are turned and
        // scaled too.
        var unitX = m.Transform(Vector2.UnitX);
        Assert.Equal(1f, origin.X, 4);
        Assert.Equal(4f, origin.Y, 4);
        Assert.Equal(1f, unitX.X, 4);
        Assert.Equal(6f, unitX.Y, 4);
    }

    [Fact]
    public void Image_PreserveAspect_FitsThePictureCentredInItsRect()
    {
        var runtime = NewRuntime();
        var canvas = Canvas.CreateRoot(runtime, "ui");
        var image = AddImage(runtime, "img", canvas.Transform); // rect 100 × 50, picture 1:2
        image.PreserveAspect = true;

        var item = Build(runtime).Items[0];

        // The tighter side decides the scale: min(100 / 100, 50 / 200) = 0.25, giving 25 × 50.
        // Half of that on each side of the centre gives the corner below.
        Assert.Equal(new Vector2(25f, 50f), item.RectSize);
        Assert.Equal(new Vector2(-12.5f, -25f), item.RectMin);
    }

    [Theory]
    [InlineData(480, 800)]
    [InlineData(960, 1600)]
    public void WorldToScreen_MapsTheCameraViewOntoTheScreen_TopLeftOrigin(int width, int height)
    {
        var runtime = NewRuntime();
        runtime.Screen.SetSize(width, height);

        var list = Build(runtime);

        // The view is 10 units high, and both screen sizes have the ratio 0.6, so it is 6 units
        // wide and its corners are at ±3 and ±5. World y points up and screen y down, so y = 5
        // lands on pixel row 0.
        var topLeft = list.WorldToScreen.Transform(new Vector2(-3, 5));
        var bottomRight = list.WorldToScreen.Transform(new Vector2(3, -5));
        Assert.Equal(0f, topLeft.X, 3);
        Assert.Equal(0f, topLeft.Y, 3);
        Assert.Equal(width, bottomRight.X, 3);
        Assert.Equal(height, bottomRight.Y, 3);
    }

    [Fact]
    public void WorldToScreen_FollowsTheCameraPosition_AndAgreesWithThePointerMapping()
    {
        var runtime = NewRuntime();
        // Off-centre on both axes, so the camera's position takes part in the mapping.
        runtime.MainCamera!.Transform.LocalPosition = new Vector3(1, -2, -10);
        var list = Build(runtime);

        var world = new Vector3(0.7f, 1.3f, 0);
        // The point goes to a pixel through the list and comes back through the camera, so the two
        // maps must undo each other once y is turned over.
        var pixel = list.WorldToScreen.Transform(new Vector2(world.X, world.Y));
        // The pointer mapping counts y from the bottom.
        var back = runtime.MainCamera.ScreenToWorldPoint(new Vector2(pixel.X, runtime.Screen.Height - pixel.Y));

        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
    }

    [Fact]
    public void ContentHash_StableWhileNothingChanges_DiffersOnAnyVisibleChange()
    {
        var runtime = NewRuntime();
        var sprite = AddSprite(runtime, "s");
        var canvas = Canvas.CreateRoot(runtime, "ui");
        var label = canvas.SceneObject.AddComponent<Text>();
        label.Value = "Hello";
        var list = new RenderList();

        list.Build(runtime);
        long first = list.ContentHash;
        // Rebuilding an untouched scene must reproduce the hash, even on a reused list.
        list.Build(runtime);
        Assert.Equal(first, list.ContentHash);

        // Holds the hash of each state so far. Add returns false for a known value, so a new state
        // is compared with all earlier ones, not just the last.
        var seen = new HashSet<long> { first };
        void Changed(Action change)
        {
            change();
            list.Build(runtime);
            Assert.True(seen.Add(list.ContentHash), "a visible change kept an earlier hash");
        }
        // The changes accumulate: nothing is undone between calls, so each step produces a scene
        // not seen before.
        Changed(() => sprite.Transform.LocalPosition = new Vector3(0.01f, 0, 0));
        Changed(() => sprite.Color = new Color(1, 0, 0, 1));
        Changed(() => sprite.Sprite = new Sprite("Art/Test/other.svg", 100, 200));
        Changed(() => label.Value = "Hello!");
        Changed(() => runtime.Screen.SetSize(600, 1000));
        // Nothing on the sprite changes here, yet the picture shifts, so the hash has to cover the
        // view as well as the items.
        Changed(() => runtime.MainCamera!.Transform.LocalPosition = new Vector3(0, 1, -10));
    }

    [Fact]
    public void LightOverlay_HoleIsGivenInTheRenderersLocalUnits()
    {
        var runtime = NewRuntime();
        var room = runtime.Create("room");
        // The room is shifted and the sprite is scaled, so parent, world and local coordinates all
        // differ and a mix-up between them shows in the numbers.
        room.Transform.LocalPosition = new Vector3(1, 0, 0);
        var dark = AddSprite(runtime, "dark", parent: room.Transform);
        dark.Transform.LocalScale = new Vector3(2, 2, 1);
        // The centre is given in the parent's space and w is the hole's size. Having this vector
        // set makes the item a LightOverlay instead of a plain sprite.
        dark.SetMaterialVector(SpriteRenderer.LightProperty, new Vector4(1, 2, 0, 2.5f)); // room-local (1, 2) → world (2, 2)

        var item = Build(runtime).Items[0];

        Assert.Equal(RenderItemKind.LightOverlay, item.Kind);
        Assert.Equal(0.5f, item.Light.X, 4);   // dark-local: ((2, 2) - (1, 0)) / 2
        Assert.Equal(1f, item.Light.Y, 4);
        Assert.Equal(1.25f, item.Light.Z, 4);  // 2.5 world units at scale 2
        // The soft edge is a fixed share of the hole's size, so it scales with it.
        Assert.Equal(1.25f * RenderList.DefaultLightSoftness, item.Light.W, 4);

        // Driven every frame by a room: each new value redraws; the same value again does not.
        runtime.ConsumeChanged();
        // Setting an equal vector must not raise the flag, or a room that sets it each frame would
        // force constant redrawing.
        dark.SetMaterialVector(SpriteRenderer.LightProperty, new Vector4(1, 2, 0, 2.5f));
        Assert.False(runtime.ConsumeChanged());
        dark.SetMaterialVector(SpriteRenderer.LightProperty, new Vector4(0, 0, 0, 0)); // the hole closes
        Assert.True(runtime.ConsumeChanged());
        item = Build(runtime).Items[0];
        // A zero vector does not turn the item back into a plain sprite; it stays an overlay whose
        // hole has size 0.
        Assert.Equal(RenderItemKind.LightOverlay, item.Kind);
        Assert.Equal(0f, item.Light.Z);
    }

    [Fact]
    public void Particles_BurstFliesFadesAndEnds_RepeatablyForOneSeed()
    {
        // Plays one burst in a new runtime and returns the particles' left edges after 0.2
        // seconds, so that two runs can be compared.
        float[] Run()
        {
            var runtime = NewRuntime();
            var o = runtime.Create("dust");
            var p = o.AddComponent<ParticleSystem>();
            p.BurstCount = 10;
            p.Lifetime = 0.5f;
            // Without variation each particle lives exactly 0.5 seconds, which makes the moment
            // the burst ends predictable.
            p.LifetimeVariation = 0;
            p.Play();
            var list = new RenderList();
            list.Build(runtime);
            // The burst is in the list right after Play, before any step has run.
            Assert.Equal(10, list.Count);
            Assert.All(list.Items.ToArray(), i => Assert.Equal(RenderItemKind.Particle, i.Kind));
            runtime.Step(0.1f);
            runtime.Step(0.1f);
            list.Build(runtime);
            var xs = list.Items.ToArray().Select(i => i.RectMin.X).ToArray();
            // At 0.2 of 0.5 seconds the particles are still alive but have begun to fade.
            Assert.All(list.Items.ToArray(), i => Assert.True(i.Color.A < 1f));
            // Brings the total to 0.7 seconds, past the lifetime, so the list empties and the
            // system stops by itself.
            for (int f = 0; f < 5; f++) runtime.Step(0.1f);
            list.Build(runtime);
            Assert.Equal(0, list.Count);
            Assert.False(p.IsPlaying);
            return xs;
        }

        // The positions must match exactly, so any randomness has to start from the same seed in
        // each run.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Image_WithoutSprite_IsAFilledRectangleInItsColour()
    {
        var runtime = NewRuntime();
        var canvas = Canvas.CreateRoot(runtime, "ui");
        var image = AddImage(runtime, "fill", canvas.Transform);
        image.Sprite = null;
        // Has no effect without a picture: the item comes back as Simple and fills the full 100 ×
        // 50 rectangle with the image's colour.
        image.Type = ImageType.Sliced;
        image.Color = new Color(0.9f, 0.8f, 0.4f, 1f);

        var item = Build(runtime).Items[0];

        Assert.True(item.Sprite!.IsSolid);
        Assert.Equal(ImageType.Simple, item.ImageType);
        Assert.Equal(new Vector2(100, 50), item.RectSize);
        Assert.Equal(image.Color, item.Color);
    }

    [Fact]
    public void RectMask_ClipsDescendantsToItsBox_NestedMasksIntersect_TheMaskItselfIsNotClipped()
    {
        var runtime = NewRuntime();
        var canvas = Canvas.CreateRoot(runtime, "ui");
        var view = AddImage(runtime, "view", canvas.Transform); // 100 × 50 canvas units at the centre
        view.SceneObject.AddComponent<RectMask>();
        var content = AddImage(runtime, "content", view.Transform);
        // Moves the box from -50..50 to -10..90 canvas units, so it sticks out of the view on the
        // right.
        content.RectTransform.AnchoredPosition = new Vector2(40, 0);
        content.SceneObject.AddComponent<RectMask>();
        AddImage(runtime, "deep", content.Transform);
        var outside = AddImage(runtime, "outsideMask", canvas.Transform);

        var list = Build(runtime);
        // Keyed by name, which needs a unique name for each item because ToDictionary throws on
        // duplicates.
        var items = list.Items.ToArray().ToDictionary(i => i.Source.Name);

        Assert.False(items["view"].Clipped);
        Assert.False(items["outsideMask"].Clipped);
        // The view spans x -0.5..0.5, y -0.25..0.25 in world units (a canvas unit is 0.01).
        Assert.True(items["content"].Clipped);
        // This is the view's box alone; the content's own mask affects just what lies beneath it.
        Assert.Equal(new Vector2(-0.5f, -0.25f), items["content"].ClipMin);
        Assert.Equal(new Vector2(0.5f, 0.25f), items["content"].ClipMax);
        // The content (x -0.1..0.9) narrows it further for what lies inside it.
        Assert.Equal(-0.1f, items["deep"].ClipMin.X, 4);
        // The intersection takes the larger left edge, -0.1 from the content, and the smaller
        // right edge, 0.5 from the view.
        Assert.Equal(0.5f, items["deep"].ClipMax.X, 4);
    }

    [Fact]
    public void RectMask_WithNothingInside_LeavesItsSubtreeOut()
    {
        var runtime = NewRuntime();
        var canvas = Canvas.CreateRoot(runtime, "ui");
        var view = AddImage(runtime, "view", canvas.Transform);
        view.SceneObject.AddComponent<RectMask>();
        // The anchors meet in one point, so SizeDelta is the actual size and the box has no width.
        // The view's own item remains because a mask does not clip the object it sits on.
        view.RectTransform.SizeDelta = new Vector2(0, 50);
        AddImage(runtime, "content", view.Transform);

        Assert.Equal(new[] { "view" }, Names(Build(runtime)));
    }

    /// <summary>
    /// A player that does nothing by itself: it reports Playing from the start, and the test sets
    /// the frame and its version by hand.
    /// </summary>
    private sealed class StillPlayer : IVideoPlayer
    {
        public VideoState State => VideoState.Playing;
        public VideoError? Error => null;
        public double Position => 0;
        public double? Duration => 1;
        public VideoFrame? CurrentFrame { get; set; }
        /// <summary>
        /// Must change together with the picture, because the surface's contribution to the hash
        /// follows this number.
        /// </summary>
        public long FrameVersion { get; set; }
        public void Open(string url) { }
        public void Play() { }
        public void Pause() { }
        public void Seek(double seconds) { }
        public void Update(double unscaledDeltaTime) { }
        public void Dispose() { }
    }

    [Fact]
    public void VideoSurface_DrawsItsFrameLetterBoxed_OnceThereIsOne_AndANewFrameChangesTheHash()
    {
        var runtime = NewRuntime();
        var canvas = Canvas.CreateRoot(runtime, "ui");
        var screen = runtime.CreateUi("screen", canvas.Transform);
        screen.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(400, 400), Vector2.Zero);
        var surface = screen.AddComponent(new VideoSurface());
        var player = new StillPlayer();
        surface.Player = player;
        var list = new RenderList();

        list.Build(runtime);
        // Playing alone is not enough; until a frame exists the surface adds no item.
        Assert.Equal(0, list.Count);

        // 160 × 90 pixels at four bytes each, a 16:9 picture for a square surface.
        player.CurrentFrame = new VideoFrame(160, 90, new byte[160 * 90 * 4], 0);
        player.FrameVersion = 1;
        list.Build(runtime);
        var item = list.Items[0];
        Assert.Equal(RenderItemKind.Video, item.Kind);
        // Width is the limit: 400 × 90 / 160 = 225 high, centred, so the lower edge is at -112.5
        // and empty bands remain above and below.
        Assert.Equal(new Vector2(400, 225), item.RectSize);
        Assert.Equal(new Vector2(-200, -112.5f), item.RectMin);
        long first = list.ContentHash;

        // The frame object and its pixels stay the same; the new version number by itself must
        // change the hash.
        player.FrameVersion = 2;
        list.Build(runtime);
        Assert.NotEqual(first, list.ContentHash);
    }
}
