/*
 * Brings the game up and then leaves the intro for the next scene. Start launches the route
 * coroutine first and then runs the start-up steps one by one, each guarded by step. When the
 * intro time is over, route asks nextScene where to go, which reads the language, profile and
 * consent state that those steps prepared. If that fails, it goes to the main scene.
 */
namespace Dojo.Gameplay.Core;

/// <summary>Start-up: services, frame rate, profile, consent and language, then the intro's 3 seconds and the routing.</summary>
public sealed class Initialize : Component
{
    public const float INTRO_SECONDS = 3f;

    public LaunchOptions options = new();
    public string? routedScene;

    /// <summary>The intro's words and pictures, shown once the language is decided.</summary>
    public GameObject? introCanvas;

    protected override void Start()
    {
        // The intro moves on whatever happens below: a step that fails is logged and the next one runs.
        StartRoutine(route());
        // Comes before the other steps because the language and country they ask for are
        // configured here.
        step(applyDeviceOptions);
        step(() => GPGSManager.Instance.initGPGS());
        step(() => AdmobManager.Instance.initAdmob());
        step(() => MoreManager.Instance.Init());
        step(() => Adapter.Instance.send(MESSAGE.ANALYTICS_SCREEN, ConstantData.SCREEN_INTRO));
        Runtime.Application.TargetFrameRate = 60;
        Runtime.Application.KeepScreenOn = true;
        step(() => PlayerInfo.Instance.load());
        step(() => InappManager.Instance.init());
        step(() => GdprManager.Instance.checkGdprOn());
        // Read only for its effect: the getter fetches the language and applies it before the
        // intro canvas is shown.
        step(() => _ = GameManager.Instance.myLanguage);
        introCanvas?.SetActive(true);
    }

    private void step(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only the failed step is lost; running out of memory is not caught and ends Start.
            Runtime.Log.Error("Start-up step failed, going on: {0}", e);
        }
    }

    private IEnumerator route()
    {
        yield return new WaitForSeconds(INTRO_SECONDS);
        _ = InappManager.Instance;
        try
        {
            routedScene = nextScene();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Runtime.Log.Error("Start-up routing failed, going to the main scene: {0}", e);
            routedScene = ConstantData.SCENE_MAIN;
        }
        UIManager.Instance.changeScene(routedScene);
    }

    /// <summary>The host's language and country (else its environment's locale) answer the device queries of the bridge.</summary>
    private void applyDeviceOptions()
    {
        // Without an environment reader each lookup yields null, so only the given language and
        // country count.
        var locale = DeviceLocale.resolve(options.Language, options.Country, options.Environment ?? (_ => null));
        DesktopPlugin.Instance.configure(locale, options.SystemServices ? new SystemBrowser() : null, options.SystemServices ? new SystemClipboard() : null);
        // Servers from the launch options win. Otherwise the one in the settings is used if it is
        // an absolute address, and failing that the list is empty.
        IReadOnlyList<Uri> servers = options.MatchServers.Count > 0 ? options.MatchServers
            : Uri.TryCreate(GameSettings.Instance.duelServer, UriKind.Absolute, out var configured) ? [configured] : [];
        // Without a server or a transport factory, the adapter's services keep the transport they
        // have.
        if (servers.Count > 0 && options.ServerTransport is { } makeTransport)
        {
            var services = Adapter.Instance.services;
            services.matchTransport = makeTransport(Runtime, services, servers);
        }
        if (servers.Count > 0 && options.GlobalBoards is { } makeBoards) DesktopGamesService.Instance.globalBoards = makeBoards(Runtime, servers);
    }

    public static string nextScene()
    {
        var gdpr = GdprManager.Instance;
        // The Korean agreement is tested first, so it is shown even while a consent check is
        // pending.
        if (GameManager.Instance.isKorLan && !PlayerInfo.Instance.isAgreeInfo) return ConstantData.SCENE_AGREE;
        // A region check that is still running also leads to the consent scene, not only an open
        // popup.
        if (gdpr.isGdprIpChecking || gdpr.isGdprPopOn) return ConstantData.SCENE_GDPR;
        return UI.Consent.ConsentScenes.nextScene();
    }
}
