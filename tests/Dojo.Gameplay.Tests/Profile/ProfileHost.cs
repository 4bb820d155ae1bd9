using Dojo.Engine.Diagnostics;
using Dojo.Gameplay.Bridge;
using Dojo.Gameplay.Bridge.Services;
using Dojo.Gameplay.Profile;
using Dojo.Gameplay.Tests.Bridge;

namespace Dojo.Gameplay.Tests.Profile;

/// <summary>A headless game runtime with its own data folder, the profile, and the bridge's recording stand-ins.</summary>
internal sealed class ProfileHost : IDisposable
{
    private readonly bool _ownsFolder;

    /// <param name="dataFolder">A folder shared with another host (a second run of the game); the last user deletes it.</param>
    public ProfileHost(string? dataFolder = null, bool ownsFolder = true)
    {
        _ownsFolder = ownsFolder;
        DataFolder = dataFolder ?? HeadlessHost.NewScratchFolder("shuriken-profile");
        Host = new HeadlessHost(new EngineOptions { RandomSeed = 3, DataFolderPath = DataFolder });
        MatchHost.AllowFixedErrors(Host);
        Log = Host.Runtime.Log.Capture();
        Bridge.services.gamesService = Games;
    }

    public HeadlessHost Host { get; }
    public string DataFolder { get; }
    public LogCapture Log { get; }
    public PlayerInfo Profile => Within(() => PlayerInfo.Instance);
    public Adapter Bridge => Within(() => Adapter.Instance);

    public RuntimeScope Enter() => Host.Enter();

    private T Within<T>(Func<T> call)
    {
        using var scope = Enter();
        return call();
    }
    public RecordingGamesService Games { get; } = new();
    public string SavePath => Profile.getSavePath();

    /// <summary>The save text on disk, or null when the file does not decode.</summary>
    public string? SavedText() => SaveFile.tryDecode(File.ReadAllBytes(SavePath), out _);

    public void WriteSaveText(string json) { Directory.CreateDirectory(DataFolder); File.WriteAllBytes(SavePath, SaveFile.encode(json)); }

    public void Dispose()
    {
        Log.Dispose();
        try
        {
            Host.Dispose();
        }
        finally
        {
            if (_ownsFolder)
            {
                try { Directory.Delete(DataFolder, recursive: true); } catch (DirectoryNotFoundException) { }
            }
        }
    }
}
