namespace Vellumkeep.Engine.Platform;

/// <summary>Remembers every link it was asked to open, in order, and opens nothing.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> OpenedUrls => _opened;

    public string? LastUrl => _opened.Count == 0 ? null : _opened[^1];

    /// <summary>What <see cref="Open"/> answers; set to false to act as a system with no browser.</summary>
    public bool Succeeds { get; set; } = true;

    public bool Open(string url)
    {
        _opened.Add(url);
        return Succeeds;
    }
}
