using System.Text;
using Dojo.Engine.Diagnostics;

namespace Dojo.Engine.IO;

/// <summary>
/// Read-only game resources addressed by '/'-separated paths relative to a root folder ("Map/12",
/// "Data/settings.json"). A path without its extension finds the one file of that name with any extension.
/// In-memory entries, added by tests, shadow files on disk. Refused or missing paths log an error and read as
/// null. Names are case-sensitive on every platform. Safe to use from any thread.
/// </summary>
public sealed class ResourceStore
{
    private readonly Log _log;
    private readonly Dictionary<string, byte[]> _inMemory = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DiskFolder> _diskFolders = new(StringComparer.Ordinal);

    /// <summary>A folder's files by name without extension, valid while the folder's write time stays the same.</summary>
    private sealed record DiskFolder(DateTime stamp, ILookup<string, string> byStem);

    /// <param name="log">Where refused and missing paths are reported.</param>
    /// <param name="root">The resource folder; null means "Resources" next to the executable.</param>
    public ResourceStore(Log log, string? root = null)
    {
        _log = log;
        Root = Path.GetFullPath(root ?? Path.Combine(AppContext.BaseDirectory, "Resources"));
    }

    public string Root { get; }

    /// <summary>Adds or replaces an in-memory resource that takes precedence over any file on disk.</summary>
    public void AddInMemory(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (!RelativePath.TryNormalize(path, out string key, out string reason) || key.Length == 0)
            throw new ArgumentException($"resource path '{path}' is not usable: {(reason.Length > 0 ? reason : "empty")}", nameof(path));
        lock (_inMemory) _inMemory[key] = [.. bytes];
    }

    /// <summary>Adds or replaces an in-memory resource holding <paramref name="text"/> as UTF-8.</summary>
    public void AddInMemory(string path, string text) => AddInMemory(path, Encoding.UTF8.GetBytes(text));

    public bool Exists(string path) =>
        RelativePath.TryNormalize(path, out string key, out _) && key.Length > 0 && Resolve(key, quiet: true) is not null;

    public byte[]? ReadBytes(string path)
    {
        if (!TryKey(path, out string key)) return null;
        return Resolve(key, quiet: false) switch
        {
            (byte[] bytes, _) => [.. bytes],
            (_, string fullPath) => ReadFile(path, fullPath),
            _ => null,
        };
    }

    /// <summary>The resource decoded as UTF-8 (a leading byte-order mark is dropped), or null.</summary>
    public string? ReadText(string path)
    {
        byte[]? bytes = ReadBytes(path);
        if (bytes is null) return null;
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    /// <summary>
    /// Paths (with extensions, usable with <see cref="ReadBytes"/>) of the resources in <paramref name="folder"/>,
    /// sorted ordinally; "" is the root. Subfolders are included only when <paramref name="recursive"/>.
    /// </summary>
    public IReadOnlyList<string> List(string folder, bool recursive = false)
    {
        if (!RelativePath.TryNormalize(folder, out string key, out string reason))
        {
            _log.Error("Resource folder '{0}' refused: {1}.", folder, reason);
            return [];
        }
        var found = new SortedSet<string>(StringComparer.Ordinal);
        string prefix = key.Length == 0 ? "" : key + "/";
        lock (_inMemory)
        {
            foreach (string path in _inMemory.Keys)
            {
                if (path.StartsWith(prefix, StringComparison.Ordinal) && (recursive || !path.AsSpan(prefix.Length).Contains('/')))
                    found.Add(path);
            }
        }
        string? directory = RelativePath.Combine(Root, key);
        if (directory is not null && Directory.Exists(directory))
        {
            try
            {
                var option = recursive ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly;
                foreach (string file in Directory.EnumerateFiles(directory, "*", option))
                    found.Add(Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/'));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error("Resource folder '{0}' cannot be listed: {1}", folder, e.Message);
            }
        }
        return [.. found];
    }

    private bool TryKey(string path, out string key)
    {
        if (!RelativePath.TryNormalize(path, out key, out string reason))
        {
            _log.Error("Resource path '{0}' refused: {1}.", path, reason);
            return false;
        }
        if (key.Length == 0)
        {
            _log.Error("Resource path '{0}' names no file.", path);
            return false;
        }
        return true;
    }

    /// <summary>
    /// Exact name first, in memory then on disk; else the single resource whose name minus its extension matches,
    /// again in memory before disk. A hit is either in-memory bytes or a file's full path.
    /// </summary>
    private (byte[]? Bytes, string? FullPath)? Resolve(string key, bool quiet)
    {
        string? full = RelativePath.Combine(Root, key);
        if (full is null)
        {
            if (!quiet) _log.Error("Resource path '{0}' refused: it leaves the resource folder.", key);
            return null;
        }
        lock (_inMemory)
        {
            if (_inMemory.TryGetValue(key, out byte[]? exact)) return (exact, null);
        }
        if (File.Exists(full)) return (null, full);

        int slash = key.LastIndexOf('/');
        string folder = slash < 0 ? "" : key[..slash];
        string stem = key[(slash + 1)..];
        bool SameStem(string path) => Path.GetFileNameWithoutExtension(path.AsSpan(slash + 1)).SequenceEqual(stem);

        string[] candidates;
        lock (_inMemory) candidates = [.. _inMemory.Keys.Where(p => p.StartsWith(folder, StringComparison.Ordinal) && p.LastIndexOf('/') == slash && SameStem(p))];
        if (candidates.Length == 0) candidates = DiskMatches(folder, stem);
        if (candidates.Length == 1)
        {
            lock (_inMemory)
            {
                if (_inMemory.TryGetValue(candidates[0], out byte[]? bytes)) return (bytes, null);
            }
            return (null, RelativePath.Combine(Root, candidates[0]));
        }
        if (!quiet)
        {
            if (candidates.Length == 0)
                _log.Error("Resource '{0}' not found under '{1}'.", key, Root);
            else
                _log.Error("Resource '{0}' is ambiguous: {1}.", key, string.Join(", ", candidates));
        }
        return null;
    }

    /// <summary>
    /// Resource paths of the files in <paramref name="folder"/> named <paramref name="stem"/> with any extension.
    /// A folder of a few thousand level files would otherwise be listed on every lookup by name; the index is
    /// rebuilt when the folder's write time shows a file was added, removed or renamed.
    /// </summary>
    private string[] DiskMatches(string folder, string stem)
    {
        string? directory = RelativePath.Combine(Root, folder);
        if (directory is null || !Directory.Exists(directory)) return [];
        try
        {
            DateTime stamp = Directory.GetLastWriteTimeUtc(directory);
            DiskFolder? index;
            lock (_diskFolders)
            {
                if (!_diskFolders.TryGetValue(folder, out index) || index.stamp != stamp)
                {
                    var files = Directory.EnumerateFiles(directory, "*", SearchOption.TopDirectoryOnly)
                        .Select(file => Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/'))
                        .Order(StringComparer.Ordinal);
                    index = new DiskFolder(stamp, files.ToLookup(path => Path.GetFileNameWithoutExtension(path.AsSpan(path.LastIndexOf('/') + 1)).ToString(), StringComparer.Ordinal));
                    _diskFolders[folder] = index;
                }
            }
            return [.. index.byStem[stem]];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Resource folder '{0}' cannot be listed: {1}", folder, e.Message);
            return [];
        }
    }

    private byte[]? ReadFile(string path, string fullPath)
    {
        try
        {
            byte[]? bytes = BoundedFile.ReadAllBytes(fullPath, BoundedFile.ResourceLimit, out string problem);
            if (bytes is null) _log.Error("Resource '{0}' refused: {1}", path, problem);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Resource '{0}' cannot be read: {1}", path, e.Message);
            return null;
        }
    }
}
