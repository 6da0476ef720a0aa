using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Desktop.Platform;

/// <summary>
/// The note the player sees when a link could not be opened (no browser or mail program): what went
/// wrong and the address, over everything else in any scene, near the top of the screen (clear of the
/// buttons below it the player may press next). It goes
/// after <see cref="ShowSeconds"/> of real time or when tapped; a new one replaces it.
/// </summary>
internal sealed class LinkNote : Script
{
    /// <summary>Above everything the game shows (the house adverts are at 5000).</summary>
    public const int SortingOrder = 6000;
    public const float ShowSeconds = 12f;

    private static readonly Color Ink = Color.FromHex("#1F3B45");
    private static readonly Color Cream = Color.FromHex("#FFFDF5");
    private float _left = ShowSeconds;

    public static LinkNote Show(GameRuntime runtime, string message, string address)
    {
        foreach (var root in runtime.Roots.ToArray())
            if (root.Name == nameof(LinkNote)) runtime.Destroy(root);

        var canvas = Canvas.CreateRoot(runtime, nameof(LinkNote), SortingOrder);
        var o = canvas.SceneObject;
        o.DontDestroyOnLoad = true;
        // Below the top bar of a room, clear of the screen's edges.
        var panel = runtime.CreateUi("Panel", o.Transform);
        panel.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(560, 180), new Vector2(0, -135), pivot: new Vector2(0.5f, 1f));
        var background = panel.AddComponent(new Image { Sprite = Sprite.Solid(), Color = Ink, RaycastTarget = true });
        var text = runtime.CreateUi("Text", panel.Transform);
        text.RectTransform!.Stretch(20, 14, 20, 14);
        text.AddComponent(new Text
        {
            Value = message + "\n<b>" + address + "</b>",
            FontSize = 26,
            MinFontSize = 12,
            Wrap = true,
            BestFit = true,
            Color = Cream,
            Alignment = TextAlign.Center,
        });
        var note = o.AddComponent(new LinkNote());
        panel.AddComponent(new Button { TargetGraphic = background }).AddListener(note.Close);
        return note;
    }

    protected override void Update()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0) Close();
    }

    public void Close()
    {
        if (IsAlive) Runtime.Destroy(SceneObject);
    }
}
