using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;

namespace Vellumkeep.Game;

/// <summary>
/// When created, fits the camera on its object to the design screen: the world shown is always that
/// of a <see cref="designWidth"/> × <see cref="designHeight"/> screen (6 × 10 units at size 5),
/// stretched to the real screen whatever its aspect. It runs once; later screen changes are not followed.
/// </summary>
public class StretchCamera : Script
{
    public float designWidth = ScreenInfo.DesignWidth;
    public float designHeight = ScreenInfo.DesignHeight;

    protected override void Awake()
    {
        var camera = GetComponent<Camera>();
        if (camera == null)
        {
            Runtime.Log.Warning($"StretchCamera on '{Name}' has no camera beside it.");
            return;
        }
        var projection = camera.ProjectionMatrix;
        float pixelsPerUnit = designHeight / camera.OrthographicSize;
        projection.M11 = pixelsPerUnit / designWidth;
        projection.M22 = pixelsPerUnit / designHeight;
        camera.ProjectionMatrix = projection;
    }
}
