using System.Numerics;
using Vellumkeep.Content;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Input;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Tweening;
using Vellumkeep.Engine.Ui;
using Vellumkeep.Game;

namespace Vellumkeep.Interaction;

/// <summary>
/// An item of a room that the player can pick up. A tap in the scene (while the component is enabled)
/// puts it into the first free inventory cell: the scene object moves under the cell, becomes a UI
/// picture (children too), is fitted to the cell and flies there along a small arc.
/// <para>Events, in the order room scripts see them: <see cref="onPickup"/> while the item is still a
/// scene object; on <see cref="Use"/>, <see cref="onUse"/>, then <see cref="onDeselect"/> if it was
/// selected, then the item is destroyed; <see cref="onCollect"/> once the last piece is in.</para>
/// </summary>
public class Entity : Script, IPointerClickHandler, IInventoryItem
{
    public const int maxPointsOnPath = 6;
    public const float arcSize = 50f;
    /// <summary>Largest side (world units) an item may keep in a cell; bigger ones are scaled down.</summary>
    public const float MaxSizeInCell = 0.8f;
    public const float FlightTime = 0.5f;

    public readonly struct CombineResult
    {
        public CombineResult(bool isCombined, Entity? resultEntity)
        {
            this.isCombined = isCombined;
            this.resultEntity = resultEntity;
        }

        public readonly bool isCombined;
        public readonly Entity? resultEntity;
    }

    public Entity? combineWithEntity;
    public Entity? resultEntity;
    public Sprite? spriteOnPick;
    public Sprite? spriteOnCollect;
    public int totalParts;
    public int collectedParts;
    public Vector3 inventoryPosition = new(0, 0, -0.5f);

    // Created with the component (not in Awake), so a hidden item whose object has never been active
    // can still be subscribed to and pushed.
    public EngineEvent onPickup = new();
    public EngineEvent onSelect = new();
    public EngineEvent onDeselect = new();
    public EngineEvent onUse = new();
    public EngineEvent onCollect = new();

    public InventoryCell? cell;
    public Vector2[] pathPoints = new Vector2[maxPointsOnPath];
    public Vector3[] path = new Vector3[maxPointsOnPath];

    /// <summary>The UI picture of the item once it is in a cell.</summary>
    public Image? picture;

    /// <summary>Set while the item flies to where it is used (<see cref="ItemUseMove"/>).</summary>
    public bool isUseMoving;

    public InventoryCell? GetCell() => cell;
    public bool Collected() => collectedParts >= totalParts;

    public void OnPointerClick(PointerEventData e)
    {
        if (cell == null) PushToInventory(false);
    }

    /// <summary>
    /// Puts the item into the first free cell; with <paramref name="silentPush"/> it appears there at
    /// once, without the flight and the sound. A full bar leaves the item in the scene, still tappable.
    /// An item already in a cell stays where it is.
    /// </summary>
    public virtual void PushToInventory(bool silentPush)
    {
        if (cell != null || !IsAlive) return;
        var free = InventoryController.Instance?.GetFreeCell();
        if (free == null) return;
        cell = free;
        // Taken from now on: an onPickup handler that pushes another item must not get this cell too.
        free.entity = this;

        // A result or a whole item of pieces waits hidden in the room; in the cell it must be seen.
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);

        if (spriteOnPick != null)
        {
            var r = GetComponent<SpriteRenderer>() ?? SceneObject.AddComponent<SpriteRenderer>();
            r.Sprite = spriteOnPick;
        }

        onPickup.Execute();

        foreach (var h in SceneObject.GetComponents<HitArea2D>()) h.Enabled = false;

        Transform.SetParent(free.objWrapper ?? free.Transform, keepWorld: true);

        var renderer = GetComponent<SpriteRenderer>();
        float f = FitFactor(renderer);
        ConvertToPicture(renderer);
        var s = Transform.LocalScale;
        // z stays 1 (not 0): a flat z scale would make the item's matrix singular for its children.
        Transform.LocalScale = new Vector3(s.X * f, s.Y * f, 1f);

        if (silentPush)
        {
            Transform.LocalPosition = inventoryPosition;
        }
        else
        {
            AudioManager.Instance?.PlaySound("Magic");
            var p = Transform.LocalPosition;
            BuildPath(new Vector2(p.X, p.Y), inventoryPosition.Z, pathPoints, path);
            Transform.LocalPosition = path[0];
            Fly();
        }

        free.SetEntity(this);
    }

    /// <summary>0.8 over the larger side of the world bounds when that side is over 0.8 units, else 1.</summary>
    public static float FitFactor(SpriteRenderer? renderer)
    {
        if (renderer == null || renderer.Sprite == null) return 1f;
        var (min, max) = renderer.Bounds;
        float w = max.X - min.X, h = max.Y - min.Y;
        if (w > MaxSizeInCell || h > MaxSizeInCell) return MaxSizeInCell / Math.Max(w, h);
        return 1f;
    }

    /// <summary>
    /// The flight from <paramref name="start"/> (local to the cell's wrapper) to the cell's centre: six
    /// points on a half sine that bulges sideways by up to <see cref="arcSize"/>; items right of the
    /// cell bulge one way and items left of it the mirrored way. path[0] is the start, path[5] the centre.
    /// </summary>
    public static void BuildPath(Vector2 start, float z, Vector2[] pathPoints, Vector3[] path)
    {
        float theta = MathF.Atan2(start.Y, start.X);
        float d = start.Length();
        float s = start.X > 0 ? 1f : -1f;
        var rot = Matrix3x2.CreateRotation(theta);
        for (int i = 0; i < maxPointsOnPath; i++)
        {
            float x = d / (maxPointsOnPath - 1) * i;
            // An item already at the centre has no arc (and no division by a zero length).
            float y = d > 1e-4f ? s * MathF.Sin(MathF.PI * x / d) * arcSize : 0f;
            var p = Vector2.Transform(new Vector2(x, y), rot);
            pathPoints[i] = p;
            path[maxPointsOnPath - 1 - i] = new Vector3(p.X, p.Y, z);
        }
        path[0] = new Vector3(start.X, start.Y, z);
    }

    private void Fly()
    {
        Transform.DOKill();
        Transform.DOLocalPath(path, FlightTime, PathType.CatmullRom, PathMode.Full3D, 10);
    }

    /// <summary>
    /// Replaces the sprite renderers of the item and of everything under it by UI pictures of the same
    /// sprites, and stops the item from taking taps. The renderers and hit areas go at the end of the
    /// frame, so the size fit can still read the bounds.
    /// </summary>
    private void ConvertToPicture(SpriteRenderer? own)
    {
        foreach (var child in Transform.Children.ToArray()) ConvertSubtree(child);
        if (own != null)
        {
            picture = AddPicture(SceneObject, own);
            Destroy(own);
        }
        SortPictures(SceneObject, own?.SortingOrder ?? 0);
        var group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        foreach (var h in SceneObject.GetComponents<HitArea2D>()) Destroy(h);
    }

    private void ConvertSubtree(Transform t)
    {
        foreach (var child in t.Children.ToArray()) ConvertSubtree(child);
        var r = t.SceneObject.GetComponent<SpriteRenderer>();
        if (r == null) return;
        AddPicture(t.SceneObject, r);
        SortPictures(t.SceneObject, r.SortingOrder);
        Destroy(r);
    }

    private static Image AddPicture(SceneObject owner, SpriteRenderer r)
    {
        var sprite = r.Sprite;
        var size = r.DrawSize ?? sprite?.Size ?? Vector2.Zero;
        var pic = owner.Runtime.CreateUi(PictureName, owner.Transform);
        pic.RectTransform!.Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero, sprite?.Pivot ?? new Vector2(0.5f, 0.5f));
        pic.Transform.LocalScale = new Vector3(r.FlipX ? -1 : 1, r.FlipY ? -1 : 1, 1);
        var img = pic.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = r.Color;
        img.RaycastTarget = false;
        img.PreserveAspect = true;
        img.Enabled = r.Enabled;
        pic.Transform.SetAsFirstSibling();
        return img;
    }

    /// <summary>Name of the UI picture made for an object whose sprite renderer went away.</summary>
    public const string PictureName = "Picture";

    /// <summary>
    /// In the UI, later siblings draw on top; in the scene the sorting order and z decided. Reorders
    /// the children of <paramref name="owner"/> (its own picture included) the way they were drawn.
    /// </summary>
    private static void SortPictures(SceneObject owner, int ownOrder)
    {
        var children = owner.Transform.Children.ToArray();
        if (children.Length < 2) return;
        var keyed = children.Select((c, i) => (c, i, key: DrawKey(c, ownOrder))).ToList();
        keyed.Sort((a, b) =>
        {
            int k = a.key.order.CompareTo(b.key.order);
            if (k != 0) return k;
            k = b.key.z.CompareTo(a.key.z);
            return k != 0 ? k : a.i.CompareTo(b.i);
        });
        for (int i = 0; i < keyed.Count; i++) keyed[i].c.SetSiblingIndex(i);
    }

    private static (int order, float z) DrawKey(Transform child, int ownOrder)
    {
        if (child.Name == PictureName && child.SceneObject.GetComponent<Image>() != null) return (ownOrder, 0);
        var r = child.SceneObject.GetComponent<SpriteRenderer>();
        return (r?.SortingOrder ?? ownOrder, child.LocalPosition.Z);
    }

    /// <summary>Fires <see cref="onUse"/>, then empties the item's cell, which destroys the item.</summary>
    public void Use()
    {
        onUse.Execute();
        cell?.Clear();
    }

    /// <summary>
    /// This item is the selected one and <paramref name="entity"/> was tapped: they combine when this
    /// item names it (only this side is consulted).
    /// </summary>
    public CombineResult Combine(Entity? entity)
    {
        if (combineWithEntity != null && entity != null && combineWithEntity == entity)
        {
            AudioManager.Instance?.PlaySound("Spell");
            return new CombineResult(true, resultEntity);
        }
        return new CombineResult(false, null);
    }

    /// <summary>One more piece is in: updates the count and, with the last piece, shows the finished picture and fires <see cref="onCollect"/>.</summary>
    public void CollectPart()
    {
        collectedParts++;
        cell?.UpdateCountLabel();
        if (Collected())
        {
            if (spriteOnCollect != null) ShowSprite(spriteOnCollect);
            onCollect.Execute();
        }
    }

    private void ShowSprite(Sprite sprite)
    {
        if (picture != null && picture.IsAlive) picture.Sprite = sprite;
        else if (GetComponent<SpriteRenderer>() is { } r && !r.IsRemoved) r.Sprite = sprite;
    }
}
