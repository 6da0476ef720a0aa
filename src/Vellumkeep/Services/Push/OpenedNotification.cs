namespace Vellumkeep.Services.Push;

/// <summary>
/// A notification the player opened: its id at the service and its additional data in the order
/// the service gave it (null: the notification carried no payload).
/// </summary>
public sealed record OpenedNotification(string Id, IReadOnlyList<KeyValuePair<string, object?>>? AdditionalData);
