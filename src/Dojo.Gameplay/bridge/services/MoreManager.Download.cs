/*
 * Turns the main list into a ready cross-promotion screen. setMoreJson_main finds the category
 * address and fetches that list, setMoreJson records its pictures and requests those not cached,
 * and downloaded stores each answer and raises the matching counter. Whichever step completes a
 * group calls package_install_check, which passes only when both groups are complete and then sets
 * m_bDownloadDone. Each request remembers _run, so an answer from an earlier run is dropped.
 * cacheFolder must have been read successfully before setMoreJson, because the path helpers use
 * _cacheFolder directly.
 */
using Dojo.Engine.IO;

namespace Dojo.Gameplay.Bridge.Services;

/// <summary>Reading the lists, downloading and caching the pictures, and the final check.</summary>
public sealed partial class MoreManager
{
    private string? _cacheFolder;

    /// <summary>The cache subfolder of the data folder, created on first use; null (logged) when there is none.</summary>
    private string? cacheFolder
    {
        get
        {
            // Only success is remembered; after a failure the field stays null and the next read
            // tries again.
            if (_cacheFolder is not null) return _cacheFolder;
            try
            {
                string folder = Path.Combine(Runtime.DataFolder.Root, MorePictures.CACHE_FOLDER);
                Directory.CreateDirectory(folder);
                return _cacheFolder = folder;
            }
            catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
            {
                Runtime.Log.Warning("Cross-promotion off: no picture cache ({0})", e.Message);
                return null;
            }
        }
    }

    private void fetch(string address, long maxBytes, Action<WebAnswer> done)
    {
        if (web is null)
        {
            // The own fetcher is built on first need, with a timeout of at least half a second: a
            // setting of 0.2 gives 0.5, a setting of 8 stays 8.
            _ownWeb ??= new WebFetch(TimeSpan.FromSeconds(Math.Max(0.5f, GameSettings.Instance.more.timeoutSeconds)));
            web = _ownWeb;
        }
        web.get(address, maxBytes, Runtime.MainThread, done);
    }

    /// <summary>The body as UTF-8 text, or null with the error logged.</summary>
    private string? listText(WebAnswer answer)
    {
        if (answer.body is null)
        {
            Runtime.Log.Warning("connection error : {0}", answer.error);
            return null;
        }
        // Malformed bytes become replacement characters rather than an exception, so a damaged
        // list is left for the JSON parser to judge.
        return System.Text.Encoding.UTF8.GetString(answer.body);
    }

    private void stopped(string problem)
    {
        // A parse failure writes two warnings, this short one and the full reason below; a list
        // that promotes nothing is a normal outcome and is logged as information.
        if (problem.StartsWith(MoreFeed.PARSE_FAILED, StringComparison.Ordinal)) Runtime.Log.Warning("json parse failed");
        if (problem.StartsWith(MoreFeed.NO_PROMOTION, StringComparison.Ordinal)) Runtime.Log.Info("Cross-promotion off: {0}", problem);
        else Runtime.Log.Warning("Cross-promotion off: {0}", problem);
    }

    public void setMoreJson_main(string json)
    {
        if (MoreFeed.categoryAddress(json, m_strInfo, out string problem) is not { } address)
        {
            stopped(problem);
            return;
        }
        // Copied now and compared when the answer arrives, so a list requested by an earlier run
        // cannot fill the current one.
        int run = _run;
        fetch(address, LIST_MAX_BYTES, answer =>
        {
            if (run == _run && listText(answer) is { } list) setMoreJson(list);
        });
    }

    /// <summary>
    /// Adds to the icon list and the picture counter without clearing them, so both must be empty
    /// when a run gets here.
    /// </summary>
    public void setMoreJson(string json)
    {
        if (MoreFeed.category(json, m_strInfo, m_strCountry, m_cOs, m_cScreen, m_strImgFormat, out string problem) is not { } category)
        {
            stopped(problem);
            return;
        }
        m_nViewRate = category.rate;
        // The category holds the background plus the five PICTURE_KEYS, six addresses in screen
        // order, so ETC_COUNT must not exceed six.
        for (var i = 0; i < ETC_COUNT; i++)
        {
            string address = category.pictures[i], local = localFile(address);
            g_etcInfo[i].strUrl = address;
            if (File.Exists(local)) (g_etcInfo[i].strfile, g_etcInfo[i].nExist, m_nDownloadEtcCnt) = (local, VAND_EXIST._exist, m_nDownloadEtcCnt + 1);
            else (g_etcInfo[i].strfile, g_etcInfo[i].nExist) = (address, VAND_EXIST._none_exist);
        }
        foreach (var (package, icon) in category.games)
        {
            string local = localFile(icon);
            bool present = File.Exists(local);
            m_IconinfoVector.Add(new IconInfo { strPackage = package, strUrl = icon, strImgfile = present ? local : icon, nExist = present ? VAND_EXIST._exist : VAND_EXIST._none_exist });
        }
        // Counts entries, not files: three games sharing one cached icon count as three, which is
        // what allIconsPresent compares with the list length.
        m_nDownloadIconCnt = m_IconinfoVector.Count(icon => icon.nExist == VAND_EXIST._exist);
        // One request per address, however many entries share it.
        foreach (string address in g_etcInfo.Where(e => e.nExist == VAND_EXIST._none_exist).Select(e => e.strUrl).Distinct()) download(address, icon: false);
        foreach (string address in m_IconinfoVector.Where(i => i.nExist == VAND_EXIST._none_exist).Select(i => i.strUrl).Distinct()) download(address, icon: true);
        // With all icons cached no icon download will trigger the check, so it is made here; it
        // returns at once if screen pictures are still missing.
        if (allIconsPresent) package_install_check();
    }

    /// <summary>
    /// The minimum matters as well: a list with fewer than ICON_COUNT games never makes the screen
    /// ready, even with every icon on disk.
    /// </summary>
    private bool allIconsPresent => m_nDownloadIconCnt == m_IconinfoVector.Count && m_IconinfoVector.Count >= ICON_COUNT;

    private string localFile(string address) => MorePictures.localPath(_cacheFolder!, address, m_strImgFormat);

    private void download(string address, bool icon)
    {
        int run = _run;
        fetch(address, MorePictures.MAX_BYTES, answer =>
        {
            if (run == _run) downloaded(address, icon, answer);
        });
    }

    private void downloaded(string address, bool icon, WebAnswer answer)
    {
        if (answer.body is null)
        {
            Runtime.Log.Warning("connection error : {0}", answer.error);
            return;
        }
        // An empty body is not stored, since a later run would take the existing file for a cached
        // picture.
        if (answer.body.Length == 0) return;
        string local = localFile(address);
        try
        {
            AtomicFile.WriteAllBytes(local, answer.body);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Warning("Cross-promotion picture not cached ({0}): {1}", local, e.Message);
            return;
        }
        if (icon)
        {
            // One answer serves every entry with this address, and each raises the counter.
            // Entries already marked are skipped, so none is counted twice.
            foreach (var info in m_IconinfoVector.Where(i => i.strUrl == address && i.nExist == VAND_EXIST._none_exist))
                (info.strImgfile, info.nExist, m_nDownloadIconCnt) = (local, VAND_EXIST._exist, m_nDownloadIconCnt + 1);
            if (allIconsPresent) package_install_check();
        }
        else
        {
            foreach (var info in g_etcInfo.Where(e => e.strUrl == address && e.nExist == VAND_EXIST._none_exist))
                (info.strfile, info.nExist, m_nDownloadEtcCnt) = (local, VAND_EXIST._exist, m_nDownloadEtcCnt + 1);
            // Screen pictures and icons finish in any order; the group that completes first is
            // turned back by the check, and the later one gets through.
            if (m_nDownloadEtcCnt == ETC_COUNT) package_install_check();
        }
    }

    /// <summary>
    /// Every picture present and decoding, then the installed marks: the screen is ready. A cached file that does not
    /// decode is deleted so that the next run downloads it again.
    /// </summary>
    public void package_install_check()
    {
        if (m_nDownloadEtcCnt != ETC_COUNT || !allIconsPresent) return;
        foreach (var info in g_etcInfo)
        {
            if (info.strfile.Length == 0 || !decodes(info.strfile))
            {
                (info.strfile, info.nExist) = ("", VAND_EXIST._none_exist);
                // The lowered count makes later calls return at the top, so the screen stays off
                // for this run.
                m_nDownloadEtcCnt--;
                return;
            }
        }
        foreach (var info in m_IconinfoVector)
        {
            // From here on the flag tells whether the game is installed.
            info.nExist = VAND_EXIST._none_exist;
            // Icons before this one have already had their flag cleared, which does no harm to the
            // totals because allIconsPresent reads the counter, not the flags.
            if (info.strImgfile.Length == 0 || !decodes(info.strImgfile))
            {
                info.strImgfile = "";
                m_nDownloadIconCnt--;
                return;
            }
        }
        foreach (string package in m_strInstallList)
            foreach (var info in m_IconinfoVector.Where(i => i.strPackage == package))
                info.nExist = VAND_EXIST._exist;
        m_bDownloadDone = true;
        // Reached only after every picture has decoded, so a run that stops earlier does not prune
        // the cache. The set merges paths shared by several entries.
        var keep = g_etcInfo.Select(e => e.strfile).Concat(m_IconinfoVector.Select(i => i.strImgfile)).ToHashSet(StringComparer.Ordinal);
        MorePictures.prune(_cacheFolder!, keep, Runtime.Log);
        Runtime.Log.Info("Cross-promotion ready: {0} games", m_IconinfoVector.Count);
    }

    private bool decodes(string path)
    {
        // The picture is decoded only to prove that it can be; the bitmap is disposed on return
        // and the screen is left with the path.
        using var bitmap = MorePictures.decodeFile(path, out string problem);
        if (bitmap is not null) return true;
        Runtime.Log.Warning("Cross-promotion picture refused, deleted for the next run ({0}): {1}", path, problem);
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed deletion is only logged. The file then still exists, so the next run takes
            // it as cached and refuses it here again.
            Runtime.Log.Warning("Cross-promotion picture could not be deleted ({0}): {1}", path, e.Message);
        }
        return false;
    }
}
