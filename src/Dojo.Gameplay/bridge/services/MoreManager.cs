namespace Dojo.Gameplay.Bridge.Services;

/// <summary>
/// Cross-promotion: downloads the maker's main list and this game's category list, caches the screen pictures
/// and the promoted games' icons in the data folder, marks the games installed here, and declares the
/// cross-promotion screen ready only when everything is cached and decodes. Downloads run off the main thread;
/// their answers, and so every counter and list here, are handled on the main thread.
/// </summary>
public sealed partial class MoreManager : Component
{
    public enum VAND_OS { _aos = 0, _ios = 1 }

    public enum VAND_EXIST { _none_exist = 0, _exist = 1 }

    public enum VAND_IMGTYPE { _webp = 0, _png = 1 }

    public enum VAND_SCREEN { _row = 0, _col = 1 }

    public const bool NEW_MORE_MANAGER = true;

    /// <summary>Buttons on the screen, and the fewest promotable games that make it ready.</summary>
    public const int ICON_COUNT = 12;

    /// <summary>Background, installed badge, icon backing, more-games, start and close pictures.</summary>
    public const int ETC_COUNT = 6;

    /// <summary>The maker's games carry this in their package names.</summary>
    public const string MAKER_MARK = ".vandrel.";

    /// <summary>Largest list body read.</summary>
    public const long LIST_MAX_BYTES = 256 * 1024;

    /// <summary>Address of the main list on the content server (a setting; empty for no cross-promotion).</summary>
    public static string MORE_MAIN_URL => GameSettings.Instance.more.mainList;

    public VAND_OS m_cOs = VAND_OS._aos;
    public VAND_SCREEN m_cScreen = VAND_SCREEN._col;
    public int m_nViewRate = 10;
    public bool m_bDownloadDone;
    public bool m_bFirstIconCall = true;
    public bool m_bPushStart;
    public int m_nDownloadIconCnt;
    public int m_nDownloadEtcCnt;
    public string m_strImgFormat = ".png";
    public string m_strInfo = "";
    public string m_strCountry = "";
    public readonly List<IconInfo> m_IconinfoVector = [];
    public readonly List<string> m_strInstallList = [];
    public readonly etcInfo[] g_etcInfo = [new(), new(), new(), new(), new(), new()];

    /// <summary>The downloads; null makes a real HTTP client with the settings' time limit on first use.</summary>
    public IWebFetch? web;

    /// <summary>The draws for the start-up chance and the icon order; null uses the runtime's.</summary>
    public Random? random;

    private WebFetch? _ownWeb;

    /// <summary>Counts <see cref="connect_cdn"/> calls: an answer for an earlier download is dropped.</summary>
    private int _run;

    public static MoreManager Instance => Singleton<MoreManager>.Instance;

    protected override void Awake()
    {
        if (SingletonGuard.isDuplicate(this)) return;
        GameObject.MarkSurvivesSceneLoad();
    }

    protected override void OnDestroy() => _ownWeb?.Dispose();

    /// <summary>Ends this instance: the next <see cref="Instance"/> starts a fresh one.</summary>
    public static void closeInstance() => EngineRuntime.Current.Singletons.Peek<MoreManager>()?.GameObject.Destroy();

    public void Init()
    {
        checkInstalledPackage();
        connect_cdn(VAND_OS._aos, VAND_IMGTYPE._png, VAND_SCREEN._col, ConstantData.PACKAGE_NAME, SupportTools.getNationalCode(), "none", false);
    }

    /// <summary>The desktop has no package manager: the settings name the packages installed here.</summary>
    public void checkInstalledPackage()
    {
        foreach (string package in GameSettings.Instance.more.installedPackages)
            if (package.Contains(MAKER_MARK, StringComparison.Ordinal)) setPackagename(package);
    }

    public void setPackagename(string p_strPackage)
    {
        if (!string.IsNullOrEmpty(p_strPackage) && !m_strInstallList.Contains(p_strPackage)) m_strInstallList.Add(p_strPackage);
    }

    /// <summary>Whether the screen may be shown now: the first query after a download start draws the start-up chance.</summary>
    public bool isMoreViewOk()
    {
        if (!m_bFirstIconCall) return m_bDownloadDone;
        m_bFirstIconCall = false;
        if (m_bPushStart || !m_bDownloadDone) return false;
        return m_nViewRate >= draws.Next(1, 101);
    }

    private Random draws => random ?? Runtime.Random;

    /// <summary>
    /// When the download is done: the six picture paths into <paramref name="p_moreEtcInfo"/> and twelve icons in a
    /// random order into <paramref name="p_IconInfo"/>. False, with nothing copied, before that.
    /// </summary>
    public bool getIconlist(IconInfo[] p_IconInfo, MoreEtcImgInfo p_moreEtcInfo)
    {
        if (!m_bDownloadDone) return false;
        p_moreEtcInfo.strBackgroundfile = g_etcInfo[0].strfile;
        p_moreEtcInfo.strGotitfile = g_etcInfo[1].strfile;
        p_moreEtcInfo.strBtnbackfile = g_etcInfo[2].strfile;
        p_moreEtcInfo.strMorebtnfile = g_etcInfo[3].strfile;
        p_moreEtcInfo.strStartbtnfile = g_etcInfo[4].strfile;
        p_moreEtcInfo.strXbtnfile = g_etcInfo[5].strfile;
        var remaining = Enumerable.Range(0, m_IconinfoVector.Count).ToList();
        for (var i = 0; i < p_IconInfo.Length && remaining.Count > 0; i++)
        {
            int pick = draws.Next(remaining.Count);
            p_IconInfo[i] = m_IconinfoVector[remaining[pick]].copy();
            remaining.RemoveAt(pick);
        }
        return true;
    }

    /// <summary>The native side's start of a download: seven "|"-separated pieces, else nothing happens.</summary>
    public void NativeMoreSet(string data)
    {
        string[] piece = (data ?? "").Split('|');
        if (piece.Length != 7) return;
        VAND_OS? os = piece[0] switch { "AOS_PACKAGE" => VAND_OS._aos, "iOS_APPID" => VAND_OS._ios, _ => null };
        VAND_IMGTYPE? type = piece[1] switch { "webp" => VAND_IMGTYPE._webp, "png" => VAND_IMGTYPE._png, _ => null };
        if (os is null || type is null || piece[3].Length == 0 || piece[4].Length == 0) return;
        if (!int.TryParse(piece[5], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int layout)) return;
        connect_cdn(os.Value, type.Value, layout != 0 ? VAND_SCREEN._col : VAND_SCREEN._row, piece[3], piece[2], piece[4], piece[6] == "1");
    }

    public void NativeInstallPackage(string package) => setPackagename(package);

    /// <summary>Starts over: forgets what an earlier download found and requests the main list.</summary>
    public void connect_cdn(VAND_OS p_nOs, VAND_IMGTYPE p_nImgType, VAND_SCREEN p_nScreen, string p_strInfo, string p_strCountry, string p_strConnectUrl, bool p_bPushStart)
    {
        _run++;
        m_bDownloadDone = false;
        m_bFirstIconCall = true;
        m_bPushStart = p_bPushStart;
        m_nViewRate = 10;
        m_nDownloadIconCnt = m_nDownloadEtcCnt = 0;
        m_IconinfoVector.Clear();
        for (var i = 0; i < ETC_COUNT; i++) g_etcInfo[i] = new etcInfo();
        m_cOs = p_nOs;
        m_cScreen = p_nScreen;
        m_strImgFormat = p_nImgType == VAND_IMGTYPE._png ? ".png" : ".webp";
        m_strInfo = p_strInfo ?? "";
        m_strCountry = p_strCountry is null or "none" ? "" : p_strCountry;
        if (MORE_MAIN_URL.Length == 0)
        {
            Runtime.Log.Info("Cross-promotion off: no main list address is set");
            return;
        }
        if (cacheFolder is null) return;
        int run = _run;
        fetch(MORE_MAIN_URL, LIST_MAX_BYTES, answer =>
        {
            if (run == _run && listText(answer) is { } json) setMoreJson_main(json);
        });
    }
}
