namespace Dojo.Gameplay.Platform;

/// <summary>The outside pages the plugin's actions open. Only absolute http(s) addresses survive loading.</summary>
public sealed class LinkSettings
{
    /// <summary>Off: actions show a toast naming themselves instead of starting a browser.</summary>
    public bool openInBrowser = true;

    /// <summary>In <see cref="storePage"/>, stands for the package name.</summary>
    public const string PACKAGE_PLACEHOLDER = "{0}";

    /// <summary>Store page of a package; "{0}" stands for the package name.</summary>
    public string storePage = "";
    public string developerPage = "";

    /// <summary>The game's own page, the address a share copies; without it a share copies the game's store page.</summary>
    public string gamePage = "";
    public string supportPageKo = "";
    public string supportPageEn = "";
    public string socialPage = "";
    public string videoChannel = "";

    /// <summary>The page that explains the data processing consented to.</summary>
    public string consentDetailPage = "";

    /// <summary>Answers "Y" when the asking device is in the consent region.</summary>
    public string regionCheckPage = "";
}
