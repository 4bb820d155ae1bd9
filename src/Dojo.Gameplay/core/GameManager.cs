/*
 * Keeps the settings, names, mode and results that the other classes share between scenes. Some
 * properties do work when used: myLanguage fetches the device language on first read and applies
 * it to the texts, myNational asks the adapter until it gets a code, and setting isSignin to true
 * starts the profile's uploads. The rest is plain state that callers set before a match and read
 * during it.
 */
namespace Dojo.Gameplay.Core;

/// <summary>State that lives for the whole run and survives scene loads; never saved.</summary>
public sealed partial class GameManager : Component
{
    private string _myLanguage = string.Empty;
    private string? _myNational;
    private string _enemyNational = "none";
    /// <summary>The player's own label until a sign-in names them; not a name to show anyone else.</summary>
    public const string DEFAULT_MY_NAME = "ME";

    private string _myname = DEFAULT_MY_NAME;
    private string _enemyName = "Player";
    public int displayMissionInfo;
    public bool isYoutubeButton;
    public bool isNeedTouchRestore;
    public bool isGameover;
    /// <summary>
    /// Holds one of the WIN, LOSE and DRAW constants, not a yes or no.
    /// </summary>
    private int _isWin = ConstantData.DRAW;
    public GameMode gameMode = GameMode.STAGE;
    public GameType gameType = GameType.CAN;
    /// <summary>
    /// Packets from the online opponent, oldest first; Game takes one out for each turn.
    /// </summary>
    public Queue<byte[]> multiData = new();
    private bool _isSignin;
    private bool _isComputer;
    public bool isEnemyLeft;
    public bool isReadyForStart;
    public int enemyBallType;
    public int startPlayer;
    public int pingDelayTime;
    public bool isMatching;
    public bool isWaiting;
    public bool isRewardAdReady;
    public bool isRewardContinue;
    public bool isRewardContinueReady;
    public int gamePlayCount;

    public static GameManager Instance => Singleton<GameManager>.Instance;

    public string myLanguage
    {
        get
        {
            // Assigns through the property, not the field, so the first read also sets the text
            // language.
            if (string.IsNullOrEmpty(_myLanguage)) myLanguage = SupportTools.getLanguageCode();
            return _myLanguage;
        }
        set
        {
            // An empty code falls back to "en", and the lower case lets "KO" match the test in
            // isKorLan.
            _myLanguage = string.IsNullOrEmpty(value) ? "en" : value.ToLowerInvariant();
            var language = LanguageDecision.decide(_myLanguage);
            XmlLocalization.Instance.m_GameLanguage = language;
            Runtime.UI.TextLanguage = XmlLocalization.textLanguage(language);
        }
    }

    public bool isKorLan => myLanguage == "ko";

    /// <summary>
    /// Reads the field and so does not fetch the language; myLanguage must have been read or set
    /// before.
    /// </summary>
    public bool isLanguage(string languageCode) => LanguageDecision.startsWith(_myLanguage, languageCode);

    public string myNational
    {
        get
        {
            // An empty answer is not kept as "none", so the next read asks the adapter again.
            if (string.IsNullOrEmpty(_myNational)) _myNational = Adapter.Instance.getNationalCode();
            if (string.IsNullOrEmpty(_myNational)) return "none";
            // Longer codes are cut to two letters, "usa" to "us", but "none" stays whole.
            return _myNational.Length <= 2 || _myNational == "none" ? _myNational : _myNational[..2];
        }
        set => _myNational = value;
    }

    public string enemyNational { get => _enemyNational; set => _enemyNational = value; }
    public string myName { get => _myname; set => _myname = value; }
    public string enemyName { get => _enemyName; set => _enemyName = value; }
    public int isWin { get => _isWin; set => _isWin = value; }

    /// <summary>Raising it is where the profile's achievement check and leaderboard submission hook in.</summary>
    /// <summary>Signing in asks again for every achievement reached and uploads all scores.</summary>
    public bool isSignin
    {
        get => _isSignin;
        set
        {
            // Stored before the calls below, so they already see the new state. Setting true again
            // repeats both.
            _isSignin = value;
            if (!value) return;
            PlayerInfo.Instance.checkAchievement();
            PlayerInfo.Instance.submitAllLeaderboards();
        }
    }

    public bool isComputer { get => _isComputer; set => _isComputer = value; }

    /// <summary>The level file that a challenge level plays.</summary>
    public int getChallengeIndex(int level) => ChallengeLevels.fileFor(level);

    protected override void Awake()
    {
        if (SingletonGuard.isDuplicate(this)) return;
        GameObject.MarkSurvivesSceneLoad();
    }
}
