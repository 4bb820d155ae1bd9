/*
 * Decides where an outgoing message ends up, by its code and the shape of its arguments. Each send
 * overload serves the codes that have a game-side service for that payload and passes the others
 * to the native plugin, so one code can take different routes in different overloads. The services
 * are looked up through BridgeServices on each call, so a replaced one is used from the next
 * message on. Exceptions are not caught here; Adapter wraps its calls and logs them.
 */
namespace Dojo.Gameplay.Bridge;

/// <summary>
/// Routes each outgoing message: online-match codes go to the match transport, sign-in, achievement, leaderboard,
/// ad and analytics codes are served on the game side, and the rest is forwarded to the native plugin.
/// </summary>
public sealed class AndroidManager(BridgeServices services)
{
    /// <summary>
    /// These three match the fallbacks Adapter uses when a query throws; here they replace an empty
    /// answer. Change both places together.
    /// </summary>
    private const string FALLBACK_COUNTRY = "none";
    private const string FALLBACK_LANGUAGE = "en";
    private const string FALLBACK_VERSION = "1.0.0";

    public BridgeServices services { get; } = services;

    /// <summary>The activity that carries the plugin's "send" methods.</summary>
    public INativePlugin jo => services.plugin;

    public void send(int type)
    {
        switch ((MESSAGE)type)
        {
            // These codes stop here. Without this case they would fall to the default and reach
            // the plugin. Adapter has already recorded them in its history.
            case MESSAGE.PING or MESSAGE.READY_FOR_START or MESSAGE.GIVEUP or MESSAGE.GAMECLEAR or MESSAGE.GAMEOVER
                or MESSAGE.CONNECT_CHECK or MESSAGE.CONNECT_SUCCESS:
                return;
            case MESSAGE.LEFT_ROOM: services.matchTransport.leaveRoom(); return;
            case MESSAGE.MATCH_CANCEL: services.matchTransport.cancelMatch(); return;
            // Same as sending SIGNIN with the number 0 and no bytes.
            case MESSAGE.SIGNIN: services.gamesService.SignIn(0, null); return;
            case MESSAGE.SIGNOUT: services.gamesService.SignOut(); return;
            case MESSAGE.SHOW_ACHIEVEMENTS: services.gamesService.showAchievements(); return;
            case MESSAGE.SHOW_LEADERBOARDS: services.gamesService.showLeaderboards(); return;
            // Showing or hiding the banner does nothing while no banner view exists.
            case MESSAGE.SHOW_ADMOB_BANNER: if (services.adService.hasBannerView) services.adService.showBanner(); return;
            case MESSAGE.HIDE_ADMOB_BANNER: if (services.adService.hasBannerView) services.adService.hideBanner(); return;
            case MESSAGE.SHOW_ADMOB_MIDDLE: services.adService.middleOnlyView(true); return;
            case MESSAGE.HIDE_ADMOB_MIDDLE: if (services.adService.hasMiddleView) services.adService.hideMiddle(); return;
            case MESSAGE.SHOW_ADMOB_INTER: services.adService.fullOnlyView(); return;
            case MESSAGE.SHOW_ADMOB_REWARD: services.adService.showRewardAd(); return;
            default: jo.send(type); return;
        }
    }

    public void send(int type, int data)
    {
        if (type == (int)MESSAGE.SIGNIN) services.gamesService.SignIn(data, null);
        else jo.send(type, data);
    }

    public void send(int type, string data)
    {
        switch ((MESSAGE)type)
        {
            // The save text is dropped here and does not reach the plugin.
            case MESSAGE.SAVE_SAVEDGAME: return;
            case MESSAGE.ACHI_UNLOCK: services.gamesService.unlockAchievement(data); return;
            // The one string fills both arguments.
            case MESSAGE.ANALYTICS_SCREEN: services.analytics.setCurrentScreen(data, data); return;
            default: jo.send(type, data); return;
        }
    }

    public void send(int type, string strData, int intData)
    {
        switch ((MESSAGE)type)
        {
            case MESSAGE.LEADER_UPLOAD: services.gamesService.reportLeaderboard(strData, intData); return;
            case MESSAGE.ACHI_STEP: services.gamesService.setStepAchievement(strData, intData); return;
            default: jo.send(type, strData, intData); return;
        }
    }

    public void send(int type, string strData, long longData)
    {
        // LEADER_UPLOAD is served for int and long alike; this form carries values above
        // 2,147,483,647.
        if (type == (int)MESSAGE.LEADER_UPLOAD) services.gamesService.reportLeaderboard(strData, longData);
        else jo.send(type, strData, longData);
    }

    public void send(int type, byte[] data)
    {
        // The match codes that carry bytes are recognised only in this overload. For MULTIPLAY,
        // Adapter has cleared any pending throw before the call arrives.
        switch ((MESSAGE)type)
        {
            case MESSAGE.DATA: services.matchTransport.sendData(data); return;
            case MESSAGE.REMATCH: services.matchTransport.rematch(data); return;
            case MESSAGE.SEND_MYINFO: services.matchTransport.sendMyInfo(data); return;
            case MESSAGE.MULTIPLAY: services.matchTransport.requestMatch(data); return;
            default: jo.send(type, data); return;
        }
    }

    public void send(int type, int data, byte[] byteArray)
    {
        // The only form that hands bytes to the sign-in; the others pass null.
        if (type == (int)MESSAGE.SIGNIN) services.gamesService.SignIn(data, byteArray);
        else jo.send(type, data, byteArray);
    }

    public string getNationalCode() => orFallback(jo.GetNationalCode(), FALLBACK_COUNTRY);
    public string getLanguageCode() => orFallback(jo.GetLanguageCode(), FALLBACK_LANGUAGE);
    public string getVersionName() => orFallback(jo.getVersionName(), FALLBACK_VERSION);

    /// <summary>
    /// Null and "" both give the fallback, while a text of blanks is returned as it is.
    /// </summary>
    private static string orFallback(string? answer, string fallback) => string.IsNullOrEmpty(answer) ? fallback : answer;
}
