using Dojo.Engine.Input;
using Dojo.Gameplay.UI.Popups;
using Dojo.Engine.Diagnostics;

namespace Dojo.Gameplay.Tests.Services;

/// <summary>
/// The real start-up headless on a data folder that can outlive the host (a restart is a second host on the same
/// folder), with a hook that adjusts the settings before the services start.
/// </summary>
internal sealed class ServiceHost : IDisposable
{
    private readonly bool _ownsFolder;

    /// <param name="dataFolder">A folder of an earlier run (the caller deletes it), or null for a fresh one.</param>
    public ServiceHost(string? dataFolder = null, Action<GameSettings>? configure = null)
    {
        _ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? HeadlessHost.NewScratchFolder("shuriken-services");
        Host = new HeadlessHost(new EngineOptions { RandomSeed = 7, DataFolderPath = DataFolder });
        MatchHost.AllowFixedErrors(Host);
        Log = Host.Runtime.Log.Capture();
        using var scope = Enter();
        configure?.Invoke(GameSettings.Instance);
        GameBoot.start(Host.Runtime, new LaunchOptions());
        Host.RunUntil(() => Host.Runtime.Scenes.ActiveScene == ConstantData.SCENE_MAIN, 400, "the game scene");
        Host.RunFrame();
        // The main screen's own popups (the daily gift) are out of the way.
        Ui.closeAllPopup();
    }

    public RuntimeScope Enter() => Host.Enter();

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        if (_ownsFolder) DeleteFolder(DataFolder);
    }

    public static void DeleteFolder(string folder)
    {
        try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    public HeadlessHost Host { get; }
    public string DataFolder { get; }
    public LogCapture Log { get; }
    public UIManager Ui => UIManager.Instance;
    public Adapter Bridge => Adapter.Instance;
    public PlayServiceIds Ids => GameSettings.Instance.playServices;

    public void Frame(int count = 1) => Host.RunFrames(count);
    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    public T Top<T>() where T : UIScreen => Assert.IsType<T>(Ui.topPopup);

    /// <summary>Types a name into the open sign-in dialog and presses Return.</summary>
    public void SignInAs(string name)
    {
        var dialog = Top<PopupSignIn>();
        while (dialog.typed.Length > 0)
        {
            Host.PressKey(KeyCode.Backspace);
            Frame();
        }
        Host.Type(name);
        Frame();
        Host.PressKey(KeyCode.Return);
        Frame();
    }
}
