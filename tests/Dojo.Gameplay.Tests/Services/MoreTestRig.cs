using System.Diagnostics;
using Dojo.Engine.Diagnostics;

namespace Dojo.Gameplay.Tests.Services;

/// <summary>A bare runtime whose cross-promotion reads <see cref="MoreFeedServer"/>, with the frames that let its answers in.</summary>
internal sealed class MoreTestRig : IDisposable
{
    private readonly bool _ownsFolder;

    public MoreTestRig(string mainUrl, string? dataFolder = null, float timeoutSeconds = 5f, params string[] installed)
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? HeadlessHost.NewScratchFolder("shuriken-more");
        Host = new HeadlessHost(new EngineOptions { RandomSeed = 3, DataFolderPath = DataFolder });
        Log = Host.Runtime.Log.Capture();
        using var _ = Host.Enter();
        var more = GameSettings.Instance.more;
        more.mainList = mainUrl;
        more.timeoutSeconds = timeoutSeconds;
        more.installedPackages = installed;
    }

    public HeadlessHost Host { get; }
    public string DataFolder { get; }
    public LogCapture Log { get; }
    public string CacheFolder => Path.Combine(DataFolder, MorePictures.CACHE_FOLDER);
    public MoreManager More => Within(() => MoreManager.Instance);

    public RuntimeScope Enter() => Host.Enter();

    public T Within<T>(Func<T> read)
    {
        using var _ = Host.Enter();
        return read();
    }

    /// <summary>Starts the download as start-up does, for a device in <paramref name="country"/>.</summary>
    public void Start(string country = "kr")
    {
        using var _ = Host.Enter();
        var more = MoreManager.Instance;
        more.checkInstalledPackage();
        more.connect_cdn(MoreManager.VAND_OS._aos, MoreManager.VAND_IMGTYPE._png, MoreManager.VAND_SCREEN._col, ConstantData.PACKAGE_NAME, country, "none", false);
    }

    /// <summary>Runs frames, letting posted answers in, until <paramref name="condition"/> holds (bounded in wall time).</summary>
    public void Until(Func<bool> condition, string what, double seconds = 15)
    {
        var clock = Stopwatch.StartNew();
        while (!Within(condition))
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(seconds), $"no {what} within {seconds} s");
            if (Host.Runtime.MainThread.Count == 0) Thread.Sleep(2);
            Host.RunFrame();
        }
    }

    public void UntilReady() => Until(() => MoreManager.Instance.m_bDownloadDone, "ready screen");

    /// <summary>Until a warning containing <paramref name="text"/> is logged, then a few more frames for answers on their way.</summary>
    public void UntilWarning(string text)
    {
        Until(() => Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Text.Contains(text, StringComparison.Ordinal)), $"warning '{text}'");
        Host.RunFrames(5);
    }

    public string[] CachedFiles() => Directory.Exists(CacheFolder) ? Directory.GetFiles(CacheFolder).Select(p => Path.GetFileName(p)!).Order().ToArray() : [];

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        if (_ownsFolder) ServiceHost.DeleteFolder(DataFolder);
    }
}
