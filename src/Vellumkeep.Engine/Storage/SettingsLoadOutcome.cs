namespace Vellumkeep.Engine.Storage;

/// <summary>How a <see cref="FileSettingsStore"/> came by the values it started with.</summary>
public enum SettingsLoadOutcome
{
    /// <summary>No settings file yet: a first run.</summary>
    NewFile,

    /// <summary>The settings file was read in full.</summary>
    Loaded,

    /// <summary>The settings file was read, but entries it could not use were dropped (a copy of the
    /// file was kept aside).</summary>
    LoadedWithDroppedEntries,

    /// <summary>The settings file was missing or unreadable and the backup of the previous save was used.</summary>
    RecoveredFromBackup,

    /// <summary>The settings file was unreadable and no usable backup existed: the store started empty.
    /// The unreadable file was kept aside.</summary>
    ResetAfterUnreadableFile,
}
