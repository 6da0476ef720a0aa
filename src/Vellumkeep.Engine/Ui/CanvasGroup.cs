using Vellumkeep.Engine.Core;

namespace Vellumkeep.Engine.Ui;

/// <summary>
/// Fades a whole UI subtree (alpha multiplies down the tree) and decides whether it takes pointer
/// input: with <see cref="BlocksRaycasts"/> false nothing in it is hit, even at full alpha; with it true
/// it is hit even at alpha 0.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set { if (_alpha != value) { _alpha = value; if (IsAttached) Runtime.NotifyChanged(); } } }
    public bool BlocksRaycasts { get; set; } = true;
    public bool Interactable { get; set; } = true;

    public static float AlphaAbove(SceneObject o)
    {
        float a = 1f;
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled) a *= g._alpha;
        }
        return a;
    }

    /// <summary>True when no enabled group on the object or above it turns raycasts off.</summary>
    public static bool RaycastsAllowed(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.BlocksRaycasts) return false;
        }
        return true;
    }

    public static bool InteractableAt(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }
}
