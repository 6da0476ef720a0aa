namespace Vellumkeep.Engine.Resources;

/// <summary>
/// An asynchronous load. It completes on a later frame (never in the frame it was started), once the
/// host's preparation of the asset (art rendered ahead) reports ready. Reading <see cref="Asset"/>
/// before then finishes the load at once.
/// </summary>
public sealed class ResourceRequest
{
    private readonly object? _asset;
    internal int FramesLeft;
    internal Func<bool>? Ready;
    /// <summary>Frame count when the load began; the load makes no progress in that frame.</summary>
    internal readonly long StartFrame;

    internal ResourceRequest(string path, object? asset, int frames, long startFrame)
    {
        Path = path;
        _asset = asset;
        FramesLeft = Math.Max(1, frames);
        StartFrame = startFrame;
    }

    public string Path { get; }
    public bool IsDone { get; private set; }
    /// <summary>0 to 1; 1 once done.</summary>
    public float Progress { get; internal set; }
    /// <summary>Raised once, on the frame the load completes.</summary>
    public event Action<ResourceRequest>? Completed;
    /// <summary>True when nothing is registered under the path; the asset is then null.</summary>
    public bool Missing => _asset == null;

    /// <summary>
    /// True while the host is still preparing the asset (rendering a room's art ahead), whether or not
    /// the load has completed: a room read early can wait on this before it is shown. Once false it stays false.
    /// </summary>
    public bool Preparing
    {
        get
        {
            if (Ready == null) return false;
            if (!Ready()) return true;
            Ready = null;
            return false;
        }
    }

    public object? Asset
    {
        get { if (!IsDone) Finish(); return _asset; }
    }

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        Progress = 1f;
        Completed?.Invoke(this);
    }
}
