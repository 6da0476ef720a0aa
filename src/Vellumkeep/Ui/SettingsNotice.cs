using Vellumkeep.Engine.Storage;

namespace Vellumkeep.Ui;

/// <summary>
/// What the player is told when the saved progress could not be read as it was: restored from the
/// backup of the save before, or started afresh (the damaged files are kept aside either way, and the
/// log names them). Shown once, as a toast, when the menu first comes up.
/// </summary>
public static class SettingsNotice
{
    public const string LABEL_RESTORED = "LabelSettingsRestored";
    public const string LABEL_RESET = "LabelSettingsReset";

    /// <summary>The label key of the toast for how <paramref name="store"/> started, or null when there is nothing to tell.</summary>
    public static string? LabelFor(ISettingsStore? store) => store is FileSettingsStore file
        ? file.LoadOutcome switch
        {
            SettingsLoadOutcome.RecoveredFromBackup => LABEL_RESTORED,
            SettingsLoadOutcome.ResetAfterUnreadableFile => LABEL_RESET,
            _ => null,
        }
        : null;
}
