/*
 * Device record that PushServer creates on registration and alters through its tag and
 * subscription requests.
 */
namespace Vellumkeep.Tools.PushService;

/// <summary>A registered device.</summary>
public sealed class Player
{
    public string Id { get; set; } = "";
    public string AppId { get; set; } = "";
    public bool Subscribed { get; set; } = true;
    public Dictionary<string, string> Tags { get; set; } = new();
}
