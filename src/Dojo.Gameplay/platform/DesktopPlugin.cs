using System.Globalization;
using System.Reflection;

namespace Dojo.Gameplay.Platform;

/// <summary>
/// The native plugin on the desktop: forwarded actions open their pages in the system browser (or, with links
/// off or no browser, show a toast naming the action), sharing puts the text on the clipboard, a reward claim
/// is answered a moment later on the main thread, and the device queries report the configured locale.
/// </summary>
public sealed class DesktopPlugin : Component, INativePlugin
{
    public const string SHARE_TITLE = "Shuriken";

    /// <summary>Null until the host allows real outside effects; then every address is opened as a toast.</summary>
    public IBrowser? browser;
    public IClipboard? clipboard;
    public DeviceLocale locale = DeviceLocale.NONE;

    /// <summary>Every code the plugin was sent, in order, as "code" or "code|text".</summary>
    public readonly List<string> received = [];

    public static DesktopPlugin Instance => Singleton<DesktopPlugin>.Instance;

    protected override void Awake() => GameObject.MarkSurvivesSceneLoad();

    /// <summary>What the desktop host hands over: the device locale and the system's browser and clipboard.</summary>
    public void configure(DeviceLocale deviceLocale, IBrowser? systemBrowser, IClipboard? systemClipboard)
    {
        locale = deviceLocale;
        browser = systemBrowser;
        clipboard = systemClipboard;
    }

    /// <summary>The desktop's own setup: --lang and --country (else the environment's locale), the system browser and clipboard.</summary>
    public void configureDesktop(string? lang, string? country) =>
        configure(DeviceLocale.resolve(lang, country, Environment.GetEnvironmentVariable), new SystemBrowser(), new SystemClipboard());

    private LinkSettings links => GameSettings.Instance.links;

    public void send(int type)
    {
        received.Add(type.ToString(CultureInfo.InvariantCulture));
        switch ((MESSAGE)type)
        {
            case MESSAGE.MOREGAMES_DEV: openPage(TEXT_TYPE.PAGE_DEVELOPER, links.developerPage); break;
            case MESSAGE.SHOW_FACEBOOK: openPage(TEXT_TYPE.PAGE_SOCIAL, links.socialPage); break;
            case MESSAGE.ZENDESK: openPage(TEXT_TYPE.PAGE_SUPPORT, SupportTools.isKorLan ? links.supportPageKo : links.supportPageEn); break;
            case MESSAGE.SHOW_YOUTUBE: openPage(TEXT_TYPE.PAGE_VIDEO, links.videoChannel); break;
            case MESSAGE.SHARE: share(SHARE_TITLE, ConstantData.PACKAGE_NAME); break;
            default: ignore(type); break;
        }
    }

    public void send(int type, string data)
    {
        received.Add($"{type}|{data}");
        switch ((MESSAGE)type)
        {
            case MESSAGE.MOREGAMES_GAME: openPage(TEXT_TYPE.PAGE_STORE, storePageOf(data)); break;
            case MESSAGE.REWARD:
                Runtime.Log.Info("Reward claim for user code '{0}'", data);
                StartRoutine(answerReward(data));
                break;
            case MESSAGE.TOAST: ToastView.Instance.show(data); break;
            default: ignore(type); break;
        }
    }

    public void send(int type, int data) => ignore(type);
    public void send(int type, string strData, int intData) => ignore(type);
    public void send(int type, string strData, long longData) => ignore(type);
    public void send(int type, byte[] data) => ignore(type);
    public void send(int type, int data, byte[] byteArray) => ignore(type);

    public string GetNationalCode() => locale.country;
    public string GetLanguageCode() => locale.language;

    public string getVersionName()
    {
        Version? version = (Assembly.GetEntryAssembly() ?? typeof(DesktopPlugin).Assembly).GetName().Version;
        return version is null ? "" : version.ToString(3);
    }

    /// <summary>
    /// The store page of a package: the one "{0}" in the setting becomes the escaped name, so the name cannot change
    /// the address's shape. The setting is not a format string: other braces in it stay as they are.
    /// </summary>
    public string storePageOf(string packageName) =>
        links.storePage.Length == 0 ? "" : links.storePage.Replace(LinkSettings.PACKAGE_PLACEHOLDER, Uri.EscapeDataString(packageName ?? ""), StringComparison.Ordinal);

    /// <summary>
    /// The share sheet of a phone becomes the clipboard: the title and the game's page address (its store page when
    /// no page is set), and a toast that says which address was copied or, with no clipboard, shows the text.
    /// </summary>
    public void share(string title, string packageName)
    {
        bool ownPage = links.gamePage.Length > 0;
        string address = ownPage ? links.gamePage : storePageOf(packageName);
        string text = $"{title}\n{address}";
        bool copied = clipboard?.setText(text) ?? false;
        ToastView.Instance.show(copied
            ? XmlLocalization.GetValue(ownPage ? TEXT_TYPE.SHARE_COPIED : TEXT_TYPE.SHARE_COPIED_STORE)
            : string.Format(XmlLocalization.GetValue(TEXT_TYPE.SHARE_TEXT), text.Replace('\n', ' ')));
    }

    /// <summary>Opens an outside page named <paramref name="page"/>; an address that is not http(s) or no browser shows a toast instead.</summary>
    public void openPage(TEXT_TYPE page, string address)
    {
        var what = XmlLocalization.Instance.valueOf((int)page, XmlLocalization.Language.en);
        var shown = XmlLocalization.GetValue(page);
        if (address.Length == 0)
        {
            Runtime.Log.Info("No {0} is configured", what);
            ToastView.Instance.show(string.Format(XmlLocalization.GetValue(TEXT_TYPE.PAGE_NOT_SET), shown));
            return;
        }
        if (!SafeUrl.tryParse(address, out Uri uri))
        {
            Runtime.Log.Error("Cannot open the {0}: '{1}' is not an absolute http or https address", what, address);
            ToastView.Instance.show(string.Format(XmlLocalization.GetValue(TEXT_TYPE.PAGE_NOT_SET), shown));
            return;
        }
        if (!links.openInBrowser || browser is null)
        {
            ToastView.Instance.show(string.Format(XmlLocalization.GetValue(TEXT_TYPE.PAGE_OPEN), shown, uri.AbsoluteUri));
            return;
        }
        if (!browser.open(uri))
        {
            Runtime.Log.Warning("No browser could open the {0} at {1}", what, uri.AbsoluteUri);
            ToastView.Instance.show(string.Format(XmlLocalization.GetValue(TEXT_TYPE.PAGE_OPEN_FAILED), shown));
        }
    }

    // The phone's plugin answers through the bridge's entry point; so does this one, queued for the main thread.
    private IEnumerator answerReward(string user)
    {
        RewardSettings settings = GameSettings.Instance.reward;
        yield return new WaitForSecondsRealtime(settings.delaySeconds);
        var amount = rewardLedger.claim(user, settings.gifts);
        string answer = string.Format(CultureInfo.InvariantCulture, "{0}|{1}", (int)MESSAGE.REWARD, amount);
        Runtime.MainThread.Post(() => Adapter.Instance.receiveInt(answer));
    }

    private RewardLedger? _rewardLedger;

    /// <summary>The gifts this service has paid, kept in the data folder.</summary>
    public RewardLedger rewardLedger => _rewardLedger ??= new RewardLedger(Runtime.DataFolder.PathOf(RewardLedger.FILE_NAME), Runtime.Log);

    private void ignore(int type) => Runtime.Log.Info("Native plugin: no action for code {0}", type);
}
