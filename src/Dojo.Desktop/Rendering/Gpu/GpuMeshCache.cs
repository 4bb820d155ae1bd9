/*
 * Keeps one uploaded mesh per mesh id. Get uploads on first use or on a version change and stamps
 * the entry with the current frame; EndFrame, called once per frame, advances that count and drops
 * entries left idle. The cache owns its meshes, so callers must not unload what Get returns.
 */
using Dojo.Desktop.Rendering.Scene;

namespace Dojo.Desktop.Rendering.Gpu;

/// <summary>GPU meshes by mesh id; re-uploaded when the version changes, released when unused for a while.</summary>
internal sealed class GpuMeshCache(IGpuUploader uploader) : IDisposable
{
    private const int FramesBeforeRelease = 300;

    private readonly Dictionary<Guid, Entry> _entries = new();
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>Whether the current version of the mesh is on the GPU (or known not to be drawable).</summary>
    public bool Contains(IMeshData data) => _entries.TryGetValue(data.Id, out var entry) && entry.Version == data.Version;

    public Raylib_cs.Mesh? Get(IMeshData data)
    {
        if (_entries.TryGetValue(data.Id, out var entry) && entry.Version == data.Version)
        {
            entry.LastUsed = _frame;
            return entry.Mesh;
        }
        // Frees the outdated copy before its entry is overwritten, or its handle would be lost.
        if (entry?.Mesh is { } stale) uploader.UnloadMesh(stale);
        var mesh = uploader.UploadMesh(data);
        // A null mesh is stored too, so an undrawable one is not tried again until its version
        // changes.
        _entries[data.Id] = new Entry(data.Version, mesh) { LastUsed = _frame };
        return mesh;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        // A mesh last used at frame 10 is idle for 290 frames at the sweep of frame 300 and stays;
        // at 360 it is idle for 350 and goes.
        foreach (var (id, entry) in _entries.Where(e => _frame - e.Value.LastUsed > FramesBeforeRelease).ToArray())
        {
            if (entry.Mesh is { } mesh) uploader.UnloadMesh(mesh);
            _entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (entry.Mesh is { } mesh) uploader.UnloadMesh(mesh);
        _entries.Clear();
    }

    private sealed class Entry(int version, Raylib_cs.Mesh? mesh)
    {
        public int Version { get; } = version;
        public Raylib_cs.Mesh? Mesh { get; } = mesh;
        public int LastUsed { get; set; }
    }
}
