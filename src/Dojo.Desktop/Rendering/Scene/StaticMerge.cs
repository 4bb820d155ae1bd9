using System.Numerics;

namespace Dojo.Desktop.Rendering.Scene;

/// <summary>
/// Fewer draw calls for what stands still: opaque items that kept the same mesh, material and pose for
/// <see cref="StableFrames"/> frames are grouped by material, and each group of two or more is drawn as one mesh baked
/// at their poses (see <see cref="MergedMeshData"/>). A group is baked again when one of its items moves, leaves or
/// joins; at most one group is baked per frame, the others draw item by item meanwhile. Transparent items are left
/// alone (they are sorted one by one).
/// </summary>
public sealed class StaticMerge
{
    public const int StableFrames = 30;

    private Dictionary<ItemKey, int> _ages = new();
    private Dictionary<ItemKey, int> _nextAges = new();
    private Dictionary<int, Baked> _merged = new();
    private Dictionary<int, Baked> _nextMerged = new();
    private readonly Dictionary<RenderMaterial, List<DrawItem>> _groups = new();
    private readonly List<List<DrawItem>> _spareLists = new();

    /// <summary>Groups baked since this merge was made (a measure of its churn).</summary>
    public int Bakes { get; private set; }

    /// <summary>Fills <paramref name="into"/> with the frame's items: moving and transparent ones as they are, still ones merged.</summary>
    public void Apply(IReadOnlyList<DrawItem> items, List<DrawItem> into)
    {
        into.Clear();
        _nextAges.Clear();
        foreach (var list in _groups.Values)
        {
            list.Clear();
            _spareLists.Add(list);
        }
        _groups.Clear();

        foreach (var item in items)
        {
            if (item.Material.Blend != BlendKind.Opaque)
            {
                into.Add(item);
                continue;
            }
            var key = KeyOf(item);
            var age = _ages.GetValueOrDefault(key) + 1;
            _nextAges[key] = age;
            if (age < StableFrames)
            {
                into.Add(item);
                continue;
            }
            if (!_groups.TryGetValue(item.Material, out var group))
            {
                group = TakeList();
                _groups[item.Material] = group;
            }
            group.Add(item);
        }

        _nextMerged.Clear();
        var baked = false;
        foreach (var (material, group) in _groups)
        {
            if (group.Count < 2)
            {
                into.AddRange(group);
                continue;
            }
            var signature = Signature(material, group);
            if (!_merged.TryGetValue(signature, out var known) || !known.Holds(group))
            {
                if (baked)
                {
                    into.AddRange(group);
                    continue;
                }
                known = new Baked(new MergedMeshData(group), group.Select(KeyOf).ToArray());
                baked = true;
                Bakes++;
            }
            _nextMerged[signature] = known;
            into.Add(new DrawItem(known.Mesh, material, Matrix4x4.Identity));
        }

        (_ages, _nextAges) = (_nextAges, _ages);
        (_merged, _nextMerged) = (_nextMerged, _merged);
    }

    private static int Signature(RenderMaterial material, List<DrawItem> group)
    {
        var hash = new HashCode();
        hash.Add(material);
        foreach (var item in group)
        {
            hash.Add(item.Mesh.Id);
            hash.Add(item.Mesh.Version);
            hash.Add(item.World);
        }
        return hash.ToHashCode();
    }

    private List<DrawItem> TakeList()
    {
        if (_spareLists.Count == 0) return new List<DrawItem>();
        var list = _spareLists[^1];
        _spareLists.RemoveAt(_spareLists.Count - 1);
        return list;
    }

    private static ItemKey KeyOf(DrawItem item) => new(item.Mesh.Id, item.Mesh.Version, item.World, item.Material);

    private readonly record struct ItemKey(Guid MeshId, int Version, Matrix4x4 World, RenderMaterial Material);

    /// <summary>A baked mesh and the items it was baked from, in order.</summary>
    private sealed record Baked(MergedMeshData Mesh, ItemKey[] Members)
    {
        public bool Holds(List<DrawItem> group)
        {
            if (group.Count != Members.Length) return false;
            for (var i = 0; i < group.Count; i++)
                if (KeyOf(group[i]) != Members[i]) return false;
            return true;
        }
    }
}
