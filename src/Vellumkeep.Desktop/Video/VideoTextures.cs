using Microsoft.Xna.Framework.Graphics;
using Vellumkeep.Engine.Video;

namespace Vellumkeep.Desktop.Video;

/// <summary>
/// The textures that show video frames: one per player, created at the frame's size and refilled only
/// when the player's frame changed. The drawer asks for a surface's texture each time it draws it.
/// </summary>
public sealed class VideoTextures : IDisposable
{
    private sealed class Entry
    {
        public Texture2D? Texture;
        public long Version = -1;
    }

    private readonly GraphicsDevice _device;
    private readonly Dictionary<IVideoPlayer, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public VideoTextures(GraphicsDevice device) => _device = device;

    /// <summary>The texture with the surface's current frame, or null while it has none.</summary>
    public Texture2D? Get(VideoSurface surface)
    {
        var player = surface.Player;
        var frame = player?.CurrentFrame;
        if (player == null || frame == null) return null;
        if (!_entries.TryGetValue(player, out var entry)) _entries[player] = entry = new Entry();
        if (entry.Texture == null || entry.Texture.Width != frame.Width || entry.Texture.Height != frame.Height)
        {
            entry.Texture?.Dispose();
            entry.Texture = new Texture2D(_device, frame.Width, frame.Height, false, SurfaceFormat.Color);
            entry.Version = -1;
        }
        if (entry.Version != player.FrameVersion)
        {
            entry.Texture.SetData(frame.Rgba, 0, frame.Width * frame.Height * 4);
            entry.Version = player.FrameVersion;
        }
        return entry.Texture;
    }

    /// <summary>Frees the textures of players that are gone (call once a frame after drawing).</summary>
    public void Trim(IReadOnlyCollection<IVideoPlayer> live)
    {
        foreach (var player in _entries.Keys.ToArray())
        {
            if (live.Contains(player)) continue;
            _entries[player].Texture?.Dispose();
            _entries.Remove(player);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) e.Texture?.Dispose();
        _entries.Clear();
    }
}
