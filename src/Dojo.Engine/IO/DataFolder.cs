using Dojo.Engine.Diagnostics;

namespace Dojo.Engine.IO;

/// <summary>
/// The folder that keeps the player's data between runs. By default XDG_DATA_HOME/PRODUCT on Linux (falling
/// back to ~/.local/share/PRODUCT) and the user's application data folder elsewhere, the product named by the
/// host; hosts and tests may pass their own folder. The folder is created on first use, not on construction, so
/// merely naming it leaves no trace.
/// </summary>
public sealed class DataFolder
{
    private readonly Log _log;
    private readonly string? _root;

    /// <param name="log">Where refused names and creation failures are reported.</param>
    /// <param name="root">The folder to use; null means the platform default for <paramref name="productName"/>.
    /// Relative paths are taken from the current directory.</param>
    /// <param name="productName">Names the default folder; with neither it nor a root there is no data folder.</param>
    public DataFolder(Log log, string? root = null, string? productName = null)
    {
        _log = log;
        if (root is not null) _root = Path.GetFullPath(root);
        else if (!string.IsNullOrWhiteSpace(productName))
            _root = Path.GetFullPath(DefaultRoot(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux(), productName));
    }

    /// <summary>The folder's full path; throws when the host named neither a folder nor a product.</summary>
    public string Root => _root ?? throw new InvalidOperationException("This runtime has no data folder: its host named neither a folder nor a product");

    /// <summary>
    /// The full path of <paramref name="fileName"/> inside the folder (subfolders allowed), creating the folders
    /// it needs. Null, with a logged error, when the name is empty, rooted or climbs out with "..", or when the
    /// folder cannot be created.
    /// </summary>
    public string? PathOf(string fileName)
    {
        if (_root is null)
        {
            _log.Error("Data file '{0}' has nowhere to go: this runtime has no data folder.", fileName);
            return null;
        }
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
    internal static string DefaultRoot(Func<string, string?> environment, bool isLinux, string productName)
    {
        if (!isLinux)
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), productName);
        // The XDG base directory rules say a relative value is invalid and must be ignored.
        string? dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
            return Path.Combine(dataHome, productName);
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", productName);
    }
}
