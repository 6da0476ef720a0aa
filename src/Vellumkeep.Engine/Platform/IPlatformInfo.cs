namespace Vellumkeep.Engine.Platform;

/// <summary>
/// Facts about the device and the build. Values are fixed for the life of the process; every property
/// returns a non-empty text.
/// </summary>
public interface IPlatformInfo
{
    /// <summary>The user's language as a culture name ("ru-RU", "en-US", "be-BY", "zh-TW"), or a bare
    /// language ("ru") when the system names no region.</summary>
    string SystemLanguage { get; }

    /// <summary>The machine's model as its firmware names it, or a generic description. Never the host name.</summary>
    string DeviceModel { get; }

    /// <summary>Operating-system description for feedback and reports.</summary>
    string OperatingSystem { get; }

    string AppVersion { get; }

    string ProductName { get; }

    string PackageId { get; }
}
