namespace Dojo.Gameplay.Bridge.Services;

/// <summary>
/// Privacy consent for devices on a European network: whether to ask, the answer kept in the device
/// preferences (written at once), the settings' consent button, and the online region check.
/// </summary>
public sealed class GdprManager : Component
{
    public const string KEY_COUNTRY = "GDPR_COUNTRY";
    public const string KEY_CHECK_ON = "GDPR_CHECK_ON";
    public const string KEY_AGREE = "GDPR_AGREE";

    /// <summary>How long the online region check may take.</summary>
    public const float CHECK_IP_SECONDS = 3f;

    /// <summary>The region check's answer is one letter; anything longer than this is refused.</summary>
    public const long CHECK_IP_MAX_BYTES = 1024;

    public static readonly string[] eu_country =
    [
        "AT", "BE", "BG", "CY", "CZ", "DE", "DK", "EE", "ES", "FI", "FR", "GB", "GR", "HR", "HU", "IE",
        "IT", "LT", "LU", "LV", "MT", "NL", "PL", "PT", "RO", "SE", "SI", "SK", "IS", "LI", "NO",
    ];

    public bool isEu;
    public bool isNoCountryCode;

    /// <summary>The settings offer the consent button.</summary>
    public bool isGDPROptionBtnOn;

    public bool isGdprPopOn;
    public bool isGdprIpChecking;
    public bool isGdprIpCheckTimerEnd;
    public float fGdprCheckIpDt;

    private bool _initialised;
    private WebFetch? _fetch;

    public static GdprManager Instance => Singleton<GdprManager>.Instance;

    protected override void Awake()
    {
        if (SingletonGuard.isDuplicate(this)) return;
        GameObject.MarkSurvivesSceneLoad();
        Init();
    }

    protected override void OnDestroy() => _fetch?.Dispose();

    public bool Init()
    {
        if (_initialised) return true;
        _initialised = true;
        fGdprCheckIpDt = 0f;
        isGdprIpChecking = isGdprIpCheckTimerEnd = isEu = isNoCountryCode = isGDPROptionBtnOn = isGdprPopOn = false;
        string country = gdpr_getDeviceCountry();
        setCountry(country);
        isGDPROptionBtnOn = getGdprAgree();
        isEu = IsEuCountry();
        isNoCountryCode = country is "null" or "";
        return true;
    }

    /// <summary>Whether the consent question is to be asked now; a device that is not European is never asked.</summary>
    public bool checkGdprOn()
    {
        if (!getGdprCheckOn()) return false;
        if (!isNoCountryCode && isEu)
        {
            isGDPROptionBtnOn = true;
            isGdprPopOn = true;
            return true;
        }
        setNoEu();
        return false;
    }

    public void setAgree() => answer(agree: true, checkOn: false, button: true);

    public void setDisAgree() => answer(agree: false, checkOn: true, button: false);

    public void setNoEu() => answer(agree: false, checkOn: false, button: false);

    private void answer(bool agree, bool checkOn, bool button)
    {
        setGdprAgree(agree);
        setGdprCheckOn(checkOn);
        isGDPROptionBtnOn = button;
    }

    /// <summary>
    /// Asks <paramref name="str_url"/> whether this device is in the consent region: an answer starting with "Y"
    /// means yes; an error, another answer or no answer within <see cref="CHECK_IP_SECONDS"/> means no.
    /// </summary>
    public void checkIp(string str_url)
    {
        isGdprIpChecking = true;
        isGdprIpCheckTimerEnd = false;
        fGdprCheckIpDt = 0f;
        StartRoutine(checkIpTimer());
        _fetch ??= new WebFetch(TimeSpan.FromSeconds(CHECK_IP_SECONDS));
        _fetch.get(str_url, CHECK_IP_MAX_BYTES, Runtime.MainThread, checkIpDone);
    }

    private IEnumerator checkIpTimer()
    {
        yield return new WaitForSecondsRealtime(CHECK_IP_SECONDS);
        if (!isGdprIpChecking) yield break;
        isGdprIpChecking = false;
        isGdprIpCheckTimerEnd = true;
        Runtime.Log.Warning("Region check timed out after {0} s: not asking for consent", CHECK_IP_SECONDS);
        setNoEu();
    }

    private void checkIpDone(WebAnswer answer)
    {
        isGdprIpChecking = false;
        if (isGdprIpCheckTimerEnd) return;
        if (answer.body is null)
        {
            Runtime.Log.Warning("Region check failed ({0}): not asking for consent", answer.error);
            setNoEu();
        }
        else if (answer.body.Length == 0 || answer.body[0] != (byte)'Y') setNoEu();
        else
        {
            isGDPROptionBtnOn = true;
            isGdprPopOn = true;
        }
    }

    public bool IsEuCountry()
    {
        string country = getCountry();
        if (country.Length < 2) return false;
        return eu_country.Any(code => string.Compare(code, 0, country, 0, 2, StringComparison.OrdinalIgnoreCase) == 0);
    }

    public void setCountry(string value) => write(p => p.SetString(KEY_COUNTRY, value));

    public string getCountry() => Runtime.Preferences.GetString(KEY_COUNTRY);

    public bool getGdprCheckOn() => Runtime.Preferences.GetInt(KEY_CHECK_ON, 1) == 1;

    public void setGdprCheckOn(bool val) => write(p => p.SetInt(KEY_CHECK_ON, val ? 1 : 0));

    public bool getGdprAgree() => Runtime.Preferences.GetInt(KEY_AGREE) == 1;

    public void setGdprAgree(bool val) => write(p => p.SetInt(KEY_AGREE, val ? 1 : 0));

    private void write(Action<Dojo.Engine.IO.PreferencesStore> change)
    {
        change(Runtime.Preferences);
        Runtime.Preferences.Save();
    }

    /// <summary>Opens the page that explains the data processing.</summary>
    public void goDetailView() => gdpr_openUrl(GameSettings.Instance.links.consentDetailPage);

    public void gdpr_openUrl(string url) => DesktopPlugin.Instance.openPage(TEXT_TYPE.PAGE_CONSENT, url);

    /// <summary>The network country, lower case, or empty without one.</summary>
    public string gdpr_getDeviceCountry() => SupportTools.getNationalCode().Trim().ToLowerInvariant();
}
