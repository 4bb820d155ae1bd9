namespace Dojo.Gameplay.Bridge.Services;

/// <summary>One promoted game: its icon (address, then local file once cached) and its package.</summary>
public sealed class IconInfo
{
    public MoreManager.VAND_EXIST nExist;
    public string strImgfile = "";
    public string strPackage = "";

    /// <summary>The address the icon was downloaded from (kept while <see cref="strImgfile"/> turns into the local path).</summary>
    public string strUrl = "";

    public IconInfo copy() => new() { nExist = nExist, strImgfile = strImgfile, strPackage = strPackage, strUrl = strUrl };
}

/// <summary>One of the screen's six pictures: its address, then its local file once cached.</summary>
public sealed class etcInfo
{
    public MoreManager.VAND_EXIST nExist;
    public string strfile = "";

    /// <summary>The address the picture was downloaded from (kept while <see cref="strfile"/> turns into the local path).</summary>
    public string strUrl = "";
}

/// <summary>The six screen pictures as named local files.</summary>
public sealed class MoreEtcImgInfo
{
    public string strBackgroundfile = "";
    public string strGotitfile = "";
    public string strBtnbackfile = "";
    public string strMorebtnfile = "";
    public string strStartbtnfile = "";
    public string strXbtnfile = "";
}
