using Dojo.Engine.Diagnostics;

namespace Dojo.Engine.IO;

/// <summary>
/// The folder that keeps the player's data between runs. By default XDG_DATA_HOME/Shuriken on Linux (falling
/// back to ~/.local/share/Shuriken) and the user's application data folder elsewhere; hosts and tests pass
/// their own. The folder is created on first use, not on construction, so merely naming it leaves no trace.
/// </summary>
public sealed class DataFolder
{
    public const string ProductFolderName = "Shuriken";

    private readonly Log _log;

    /// <param name="log">Where refused names and creation failures are reported.</param>
    /// <param name="root">The folder to use; null means the platform default. Relative paths are taken from
    /// the current directory.</param>
    public DataFolder(Log log, string? root = null)
    {
        _log = log;
        Root = Path.GetFullPath(root ?? DefaultRoot(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux()));
    }

    public string Root { get; }

    /// <summary>
    /// The full path of <paramref name="fileName"/> inside the folder (subfolders allowed), creating the folders
    /// it needs. Null, with a logged error, when the name is empty, rooted or climbs out with "..", or when the
    /// folder cannot be created.
    /// </summary>
    public string? PathOf(string fileName)
    {
        if (!RelativePath.TryNormalize(fileName, out string key, out string reason) || key.Length == 0)
        {
            _log.Error("Data file name '{0}' refused: {1}.", fileName, reason.Length > 0 ? reason : "it is empty");
            return null;
        }
        string? full = RelativePath.Combine(Root, key);
        if (full is null)
        {
            _log.Error("Data file name '{0}' refused: it leaves the data folder.", fileName);
            return null;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error("Data folder for '{0}' cannot be created: {1}", full, e.Message);
            return null;
        }
        return full;
    }

    /// <summary>The platform default, from the given environment lookup.</summary>
    internal static string DefaultRoot(Func<string, string?> environment, bool isLinux)
    {
        if (!isLinux)
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), ProductFolderName);
        // The XDG base directory rules say a relative value is invalid and must be ignored.
        string? dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
            return Path.Combine(dataHome, ProductFolderName);
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", ProductFolderName);
    }
}
