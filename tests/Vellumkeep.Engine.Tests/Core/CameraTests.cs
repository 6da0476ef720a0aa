/*
 * Checks how Camera converts between screen pixels and world units, with its default projection
 * and with one replaced by hand. MakeCamera builds a runtime with the wanted screen size and a
 * camera in it; the tests then convert known points and compare within a small tolerance. The
 * screen's origin is the corner of lowest world X and Y, so screen Y grows upwards.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Xunit;

namespace Vellumkeep.Engine.Tests.Core;

public class CameraTests
{
    /// <summary>
    /// Each camera gets its own runtime, so screen sizes can't leak between cases.
    /// </summary>
    private static Camera MakeCamera(int width, int height, Vector3? at = null)
    {
        var rt = new GameRuntime();
        rt.Screen.SetSize(width, height);
        var o = rt.Create("camera");
        o.Transform.Position = at ?? new Vector3(0, 0, -10);
        return o.AddComponent<Camera>();
    }

    /// <summary>The projection a camera gets when it is fitted to the 480 × 800 design view, stretched to any screen.</summary>
    private static void FitToDesign(Camera cam)
    {
        var p = cam.ProjectionMatrix;
        // At size 5 this is 800 / 5 / 480 = 1/3, a half width of 3. The next line gives 1/5, a
        // half height of 5, whatever the screen's shape.
        p.M11 = 800f / cam.OrthographicSize / 480f;
        p.M22 = 800f / cam.OrthographicSize / 800f;
        cam.ProjectionMatrix = p;
    }

    /// <summary>
    /// Screen points get a wider tolerance than world points, as their values run to hundreds of
    /// pixels.
    /// </summary>
    private static void Near(Vector2 e, Vector2 a) => Assert.True(Vector2.Distance(e, a) < 1e-3f, $"expected {e}, got {a}");
    private static void Near(Vector3 e, Vector3 a) => Assert.True(Vector3.Distance(e, a) < 1e-4f, $"expected {e}, got {a}");

    [Theory]
    // screen size, screen point, world point of a plain size-5 camera at the origin
    [InlineData(480, 800, 0, 0, -3, -5)]
    [InlineData(480, 800, 480, 800, 3, 5)]
    [InlineData(480, 800, 240, 400, 0, 0)]
    [InlineData(480, 800, 120, 600, -1.5f, 2.5f)]
    [InlineData(960, 1600, 960, 0, 3, -5)]
    [InlineData(600, 800, 600, 800, 3.75f, 5)]
    [InlineData(600, 800, 300, 0, 0, -5)]
    public void ScreenAndWorld_ConvertBothWays(int w, int h, float sx, float sy, float wx, float wy)
    {
        // The half height is the size, 5, and the half width follows the screen's shape: 5 × 600 /
        // 800 = 3.75 on the wider screen.
        var cam = MakeCamera(w, h);
        Near(new Vector3(wx, wy, 0), cam.ScreenToWorldPoint(new Vector2(sx, sy)));
        Near(new Vector2(sx, sy), cam.WorldToScreenPoint(new Vector3(wx, wy, 0)));
    }

    [Fact]
    public void Conversion_FollowsTheCameraPositionAndSize()
    {
        var cam = MakeCamera(480, 800, new Vector3(1, 2, -10));
        Near(new Vector3(1, 2, 0), cam.ScreenToWorldPoint(new Vector2(240, 400)));
        cam.OrthographicSize = 10;
        // Size 10 doubles the half extents to 6 and 10, and the camera at (1, 2) shifts the corner
        // to (7, 12).
        Near(new Vector3(7, 12, 0), cam.ScreenToWorldPoint(new Vector2(480, 800)));
    }

    [Theory]
    [InlineData(480, 800)]
    [InlineData(600, 800)]
    [InlineData(1080, 1920)]
    [InlineData(800, 480)]
    public void DesignFittedProjection_ShowsTheSameWorldOnEveryScreen(int w, int h)
    {
        var cam = MakeCamera(w, h);
        FitToDesign(cam);
        // The same extents are expected even at 800 × 480, where the default projection would show
        // a half width of about 8.33.
        Near(new Vector2(3, 5), cam.HalfExtents);
        Near(new Vector3(-3, -5, 0), cam.ScreenToWorldPoint(Vector2.Zero));
        Near(new Vector3(3, 5, 0), cam.ScreenToWorldPoint(new Vector2(w, h)));
        Near(new Vector2(w / 2f, h / 2f), cam.WorldToScreenPoint(Vector3.Zero));

        // Replacing the two scale entries keeps the rest of the projection.
        Assert.Equal(cam.DefaultProjection.M33, cam.ProjectionMatrix.M33);
        cam.ResetProjectionMatrix();
        Assert.Equal(cam.DefaultProjection, cam.ProjectionMatrix);
    }
}
