/*
 * Applies one property change at a time to a settled scene and checks that the runtime then
 * reports a change. Each row of Setters names a property and carries the action that sets it; the
 * test builds a text, an image and a sprite, clears the pending flag, runs the action and reads
 * the flag again.
 */
using System.Numerics;
using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Rendering;
using Vellumkeep.Engine.Ui;
using Xunit;

namespace Vellumkeep.Engine.Tests.Rendering;

/// <summary>The host skips drawing when nothing changed, so every setter that changes the picture must say so.</summary>
public class ChangeFlagTests
{
    /// <summary>
    /// When adding a row, pick a value that differs from a fresh component's, since a setter may
    /// treat an equal value as no change.
    /// </summary>
    public static TheoryData<string, Action<Text, Image, SpriteRenderer>> Setters => new()
    {
        { "Text.Bold", (t, _, _) => t.Bold = true },
        { "Text.Alignment", (t, _, _) => t.Alignment = TextAlign.TopLeft },
        { "Text.Wrap", (t, _, _) => t.Wrap = false },
        { "Text.BestFit", (t, _, _) => t.BestFit = false },
        { "Text.MinFontSize", (t, _, _) => t.MinFontSize = 20 },
        { "Text.LineSpacing", (t, _, _) => t.LineSpacing = 1.5f },
        { "Text.Outline", (t, _, _) => t.Outline = Color.Black },
        { "Image.Type", (_, i, _) => i.Type = ImageType.Sliced },
        { "Image.PreserveAspect", (_, i, _) => i.PreserveAspect = true },
        { "Image.BorderScale", (_, i, _) => i.BorderScale = 2f },
        { "SpriteRenderer.DrawSize", (_, _, r) => r.DrawSize = new Vector2(2, 2) },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void Setter_MarksTheScreenChanged(string what, Action<Text, Image, SpriteRenderer> set)
    {
        var runtime = new GameRuntime();
        var canvas = Canvas.CreateRoot(runtime, "Canvas");
        var text = runtime.CreateUi("Text", canvas.Transform).AddComponent<Text>();
        var image = runtime.CreateUi("Image", canvas.Transform).AddComponent<Image>();
        var sprite = runtime.Create("Sprite").AddComponent<SpriteRenderer>();
        // Creating the objects and the first step can themselves mark a change, so both must be
        // over before the flag is cleared.
        runtime.Step(1 / 60f);
        runtime.ConsumeChanged();
        // Reading the flag also clears it; this second read proves that a later true comes from
        // the setter alone.
        Assert.False(runtime.ConsumeChanged());

        set(text, image, sprite);

        // The row's name is the failure message, so a failing property can be identified.
        Assert.True(runtime.ConsumeChanged(), what);
    }
}
