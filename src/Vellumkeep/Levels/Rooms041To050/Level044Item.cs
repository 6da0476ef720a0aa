using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Game;
using Vellumkeep.Hints;
using Vellumkeep.Levels.Kit;

namespace Vellumkeep.Levels.Rooms041To050;

/// <summary>
/// Room 44: a weight. Drag it onto either pan of the scale (it lands when dropped within
/// <see cref="PanReach"/> of the pan), from one pan to the other, or off the scale, when it flies back
/// to where it stood.
/// </summary>
public sealed class Level044Item : Script, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float PanReach = 0.5f;
    public const float HomeTime = 0.5f;
    /// <summary>How high above the pan's point a weight sits, and how far apart weights sit side by side on one pan.</summary>
    public const float OnPanRise = 0.3f;
    public const float OnPanSpacing = 0.36f;

    public int weight;
    public Level044Libra[] scalePans = Array.Empty<Level044Libra>();
    public Vector3 startPos;
    public bool inScale;
    public TutorialStar? star;

    protected override void Start()
    {
        star?.AddToLevelList();
        startPos = Transform.Position;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        star?.Complete();
        AudioManager.Instance?.PlaySound("Tap");
    }

    public void OnDrag(PointerEventData e)
    {
        var p = RoomInput.World(e);
        Transform.Position = new Vector3(p.X, p.Y, -0.1f);
    }

    public void OnEndDrag(PointerEventData e)
    {
        AudioManager.Instance?.PlaySound("Tap");
        if (scalePans.Length < 2) return;
        var here = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (Near(scalePans[0], here)) PutOn(scalePans[0], scalePans[1]);
        else if (Near(scalePans[1], here)) PutOn(scalePans[1], scalePans[0]);
        else
        {
            inScale = false;
            Transform.DOKill();
            Transform.DOMove(startPos, HomeTime);
            foreach (var pan in scalePans) pan.PopItem(this);
        }
    }

    private static bool Near(Level044Libra pan, Vector2 here) =>
        Vector2.Distance(new Vector2(pan.Transform.Position.X, pan.Transform.Position.Y), here) < PanReach;

    private void PutOn(Level044Libra pan, Level044Libra other)
    {
        inScale = true;
        Transform.DOKill();
        other.PopItem(this);
        pan.PushItem(this);
    }

    /// <summary>Sets the weight on <paramref name="pan"/> as the <paramref name="index"/>-th of <paramref name="count"/>, side by side.</summary>
    public void SitOn(Level044Libra pan, int index, int count)
    {
        var p = pan.Transform.Position;
        float x = p.X + (index - (count - 1) / 2f) * OnPanSpacing;
        Transform.Position = new Vector3(x, p.Y + OnPanRise, p.Z - 0.01f);
    }
}
