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
        applyDeviceOptions();
        GPGSManager.Instance.initGPGS();
        AdmobManager.Instance.initAdmob();
        MoreManager.Instance.Init();
        Adapter.Instance.send(MESSAGE.ANALYTICS_SCREEN, ConstantData.SCREEN_INTRO);
        Runtime.Application.TargetFrameRate = 60;
        Runtime.Application.KeepScreenOn = true;
        PlayerInfo.Instance.load();
        InappManager.Instance.init();
        GdprManager.Instance.checkGdprOn();
        _ = GameManager.Instance.myLanguage;
        introCanvas?.SetActive(true);
        StartRoutine(route());
    }

    private IEnumerator route()
    {
        yield return new WaitForSeconds(INTRO_SECONDS);
        _ = InappManager.Instance;
        routedScene = nextScene();
        UIManager.Instance.changeScene(routedScene);
    }

    /// <summary>The host's language and country (else its environment's locale) answer the device queries of the bridge.</summary>
    private void applyDeviceOptions()
    {
        var locale = DeviceLocale.resolve(options.Language, options.Country, options.Environment ?? (_ => null));
        DesktopPlugin.Instance.configure(locale, options.SystemServices ? new SystemBrowser() : null, options.SystemServices ? new SystemClipboard() : null);
    }

    public static string nextScene()
    {
        var gdpr = GdprManager.Instance;
        if (GameManager.Instance.isKorLan && !PlayerInfo.Instance.isAgreeInfo) return ConstantData.SCENE_AGREE;
        if (gdpr.isGdprIpChecking || gdpr.isGdprPopOn) return ConstantData.SCENE_GDPR;
        if (PlayerInfo.Instance.isFirstTime || !MoreManager.Instance.isMoreViewOk()) return ConstantData.SCENE_MAIN;
        return ConstantData.SCENE_MORE;
    }
}
