using Dojo.Desktop.Rendering.Scene;
using Raylib_cs;

namespace Dojo.Desktop.Rendering.Gpu;

/// <summary>GPU meshes by mesh id; re-uploaded when the version changes, released when unused for a while.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int FramesBeforeRelease = 300;

    private readonly Dictionary<Guid, Entry> _entries = new();
    private int _frame;

    public int Count => _entries.Count;

    public Raylib_cs.Mesh? Get(IMeshData data)
    {
        if (_entries.TryGetValue(data.Id, out var entry) && entry.Version == data.Version)
        {
            entry.LastUsed = _frame;
            return entry.Mesh;
        }
        if (entry?.Mesh is { } stale) Raylib.UnloadMesh(stale);
        var mesh = MeshUpload.Upload(data);
        _entries[data.Id] = new Entry(data.Version, mesh) { LastUsed = _frame };
        return mesh;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (id, entry) in _entries.Where(e => _frame - e.Value.LastUsed > FramesBeforeRelease).ToArray())
        {
            if (entry.Mesh is { } mesh) Raylib.UnloadMesh(mesh);
            _entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (entry.Mesh is { } mesh) Raylib.UnloadMesh(mesh);
        _entries.Clear();
    }

    private sealed class Entry(int version, Raylib_cs.Mesh? mesh)
    {
        public int Version { get; } = version;
        public Raylib_cs.Mesh? Mesh { get; } = mesh;
        public int LastUsed { get; set; }
    }
}
