using Vellumkeep.Engine.Core;
using Vellumkeep.Engine.Ui;

namespace Vellumkeep.Desktop.Demo;

/// <summary>Counts taps on the demo button and shows the count in its caption and colour.</summary>
internal sealed class DemoCounter : Script
{
    public Image? Image { get; set; }
    public Text? Caption { get; set; }
    public int Taps { get; private set; }

    public void Tapped()
    {
        Taps++;
        if (Image != null) Image.Color = DemoScene.ButtonColors[Taps % DemoScene.ButtonColors.Length];
        if (Caption != null) Caption.Value = $"Taps: <b>{Taps}</b>";
        DemoSounds.Click(Runtime);
        Runtime.Log.Info($"Demo button tapped ({Taps}).");
    }
}
