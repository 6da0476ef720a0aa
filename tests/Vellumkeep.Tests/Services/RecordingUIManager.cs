using Vellumkeep.Ui;

namespace Vellumkeep.Tests.Services;

/// <summary>The UI manager of the services' game tests: it only records the toasts and windows asked for.</summary>
public sealed class RecordingUIManager : UIManager
{
    public List<string> Toasts { get; } = new();
    public List<string> Windows { get; } = new();

    public override void ShowAlert(string messageLabelKey) => Toasts.Add(messageLabelKey);
    public override void ShowWindow(string name) => Windows.Add(name);
}
