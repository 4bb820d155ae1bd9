namespace Dojo.Engine.IO;

/// <summary>Checks paths that callers give relative to a root folder, so none can reach outside it.</summary>
internal static class RelativePath
{
    /// <summary>
    /// Normalizes <paramref name="path"/> to '/'-separated segments with "." and empty segments removed.
    /// Refuses rooted paths, drive or device prefixes and any ".." segment; the empty path is the root itself.
    /// </summary>
    public static bool TryNormalize(string? path, out string normalized, out string reason)
    {
        normalized = "";
        if (path is null)
        {
            reason = "no path given";
            return false;
        }
        if (path.Length > 0 && (path[0] is '/' or '\\' || Path.IsPathRooted(path) || path.Contains(':')))
        {
            reason = "rooted paths are not allowed";
            return false;
        }
        if (path.Contains('\0'))
        {
            reason = "the path contains a NUL character";
            return false;
        }
        var kept = new List<string>();
        foreach (string segment in path.Split('/', '\\'))
        {
            if (segment is "" or ".") continue;
            if (segment == "..")
            {
                reason = "'..' is not allowed";
                return false;
            }
            kept.Add(segment);
        }
        normalized = string.Join('/', kept);
        reason = "";
        return true;
    }

    /// <summary>
    /// The full path of <paramref name="normalized"/> under <paramref name="root"/>, or null when it would not
    /// stay inside (a last guard for platform quirks that <see cref="TryNormalize"/> does not know about).
    /// </summary>
    public static string? Combine(string root, string normalized)
    {
        string full = Path.GetFullPath(Path.Combine(root, normalized));
        string rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        if (full == rootFull) return full;
        return full.StartsWith(rootFull + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }
}
