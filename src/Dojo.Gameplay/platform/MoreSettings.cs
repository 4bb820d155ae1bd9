namespace Dojo.Gameplay.Platform;

/// <summary>The cross-promotion feed: where its main list lives, how long a download may take, and which games count as installed.</summary>
public sealed class MoreSettings
{
    /// <summary>Address of the main list; empty for no cross-promotion.</summary>
    public string mainList = "";

    /// <summary>How long one list or picture download may take.</summary>
    public float timeoutSeconds = 10f;

    /// <summary>The desktop has no package manager: these package names count as installed on this machine.</summary>
    public IReadOnlyList<string> installedPackages = [];
}
