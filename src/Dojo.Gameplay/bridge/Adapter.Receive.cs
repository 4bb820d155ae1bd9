/*
 * Turns calls from the native side into changes of game state. A text entry point parses its
 * argument with IncomingText and, only if the whole text parses, hands the values to the typed
 * overload of the same name; otherwise it logs a warning. The typed handlers pick a case by
 * message code and then set GameManager flags, update PlayerInfo or call the match services,
 * ignoring codes they do not list. Throw packets are held in GameManager's multiData queue. A
 * pending throw is cleared before a match is set up, so it cannot carry over into the next one.
 */
namespace Dojo.Gameplay.Bridge;

public sealed partial class Adapter
{
    public const int REWARD_AD_DIAMONDS = 30;

    // Text entry points, called by the native side. A text that does not parse changes nothing.

    public void receive(string data)
    {
        // The parsed value is an int, so this picks the typed overload below and does not recurse.
        if (IncomingText.tryType(data, out int type, out string problem)) receive(type);
        else refuse(nameof(receive), problem);
    }

    public void receiveInt(string receiveData)
    {
        if (IncomingText.tryTypeAndInt(receiveData, out int type, out int data, out string problem)) receiveInt(type, data);
        else refuse(nameof(receiveInt), problem);
    }

    public void receiveString(string receiveData)
    {
        if (IncomingText.tryTypeAndRest(receiveData, out int type, out string data, out string problem)) receiveString(type, data);
        else refuse(nameof(receiveString), problem);
    }

    public void receiveByteArray(string data)
    {
        if (IncomingText.tryTypeAndBytes(data, out int type, out byte[] bytes, out string problem)) receiveByteArray(type, bytes);
        else refuse(nameof(receiveByteArray), problem);
    }

    public void gamestart(string receiveData)
    {
        if (IncomingText.tryGameStart(receiveData, out bool isMyFirst, out byte[] mine, out byte[] theirs, out string problem))
            gamestart(isMyFirst, mine, theirs);
        else refuse(nameof(gamestart), problem);
    }

    public void callbackAchievement(string achiID)
    {
    }

    // Typed handlers, also called by game code.

    public void receive(int type)
    {
        GameManager manager = GameManager.Instance;
        switch ((MESSAGE)type)
        {
            case MESSAGE.READY_FOR_START: manager.isReadyForStart = true; break;
            case MESSAGE.WAITING: manager.isWaiting = true; break;
            case MESSAGE.TOUCH_RESTORE: manager.isNeedTouchRestore = true; break;
            case MESSAGE.ENEMY_JOIN: manager.isEnemyLeft = false; break;
            case MESSAGE.ENEMY_LEFT: manager.isEnemyLeft = true; break;
            case MESSAGE.ADMOB_REWARD_READY: manager.isRewardAdReady = true; break;
            // These codes report the opponent's result, so it is turned round: the opponent giving
            // up or failing is a local win, and the opponent clearing the game is a local loss.
            case MESSAGE.GIVEUP or MESSAGE.GAMEOVER: endOnlineMatch(manager, ConstantData.WIN); break;
            case MESSAGE.GAMECLEAR: endOnlineMatch(manager, ConstantData.LOSE); break;
            case MESSAGE.AI_MATCHING:
                // The transport stops waiting for a person before the computer match is set up.
                services.matchTransport.withdraw();
                clearPendingThrow();
                services.onlineMatch.setupComputerMatch();
                break;
            case MESSAGE.REQUEST_MATCHINFO or MESSAGE.SEND_MYINFO:
                byte[] info = services.onlineMatch.myMultiInfo;
                // The history gets its own copy, so it still shows the bytes as sent if the array
                // changes later. Going through route also means a failing transport is logged
                // instead of throwing into the caller.
                route((int)MESSAGE.SEND_MYINFO, info.ToArray(), () => _manager.send((int)MESSAGE.SEND_MYINFO, info));
                break;
            case MESSAGE.SIGNIN: manager.isSignin = true; break;
            case MESSAGE.SIGNOUT: manager.isSignin = false; break;
            case MESSAGE.ENEMY_MISSING:
                // Ignored outside an online match. Unlike ENEMY_LEFT, this also sets isComputer;
                // gameMode is left as MULTI.
                if (manager.gameMode == GameManager.GameMode.MULTI)
                {
                    clearPendingThrow();
                    manager.isComputer = true;
                    manager.isEnemyLeft = true;
                }
                break;
            case MESSAGE.ADMOB_REWARD_RECEIVE:
                // A reward ad pays for one of two things. With isRewardContinue set, it only
                // raises the ready flag; otherwise it adds diamonds, so 100 becomes 130.
                if (manager.isRewardContinue) manager.isRewardContinueReady = true;
                else
                {
                    PlayerInfo profile = PlayerInfo.Instance;
                    profile.setDiamondWithoutDelegate(profile.diamond + REWARD_AD_DIAMONDS);
                }
                break;
        }
    }

    public void receiveInt(int type, int data)
    {
        // A negative reward is dropped and the old value stays, while 0 is stored.
        if (type == (int)MESSAGE.PING) GameManager.Instance.pingDelayTime = data;
        else if (type == (int)MESSAGE.REWARD && data >= 0) PlayerInfo.Instance.reward = data;
    }

    public void receiveString(int type, string data)
    {
        switch ((MESSAGE)type)
        {
            case MESSAGE.LOAD_SAVEDGAME: PlayerInfo.Instance.jsonParse(data); break;
            case MESSAGE.ENEMY_NAME: GameManager.Instance.enemyName = data; break;
            case MESSAGE.MY_NAME: GameManager.Instance.myName = data; break;
            case MESSAGE.TOAST: translateToast(data); break;
        }
    }

    /// <summary>Throw packets wait for the opponent's turn; at most this many are held.</summary>
    public const int MAX_QUEUED_PACKETS = 16;

    /// <summary>
    /// Counts refusals for both reasons together and does not restart with a new match.
    /// </summary>
    private int _packetsRefused;

    /// <summary>A throw packet is queued only during an online match, and only while the queue has room.</summary>
    public void receiveByteArray(int type, byte[] data)
    {
        // Another type is dropped without being counted or logged. With 15 packets waiting one
        // more is queued; with 16 it is refused.
        if (type != (int)MESSAGE.DATA) return;
        var manager = GameManager.Instance;
        if (manager.gameMode != GameManager.GameMode.MULTI) refusePacket("no online match is running");
        else if (manager.multiData.Count >= MAX_QUEUED_PACKETS) refusePacket($"{MAX_QUEUED_PACKETS} packets already wait");
        else manager.multiData.Enqueue(data);
    }

    // A flood is logged at the 1st, 2nd, 4th, 8th … refusal, so it cannot fill the log either.
    private void refusePacket(string reason)
    {
        _packetsRefused++;
        // True only for powers of two, because n & (n - 1) removes the lowest set bit: 4 & 3 is 0
        // and is logged, 6 & 5 is 4 and is not.
        if ((_packetsRefused & (_packetsRefused - 1)) == 0)
            Runtime.Log.Warning("throw packet dropped: {0} ({1} dropped so far)", reason, _packetsRefused);
    }

    public void gamestart(bool isMyFirst, byte[] myData, byte[] enemyData)
    {
        clearPendingThrow();
        services.onlineMatch.gamestart(isMyFirst, myData, enemyData);
    }

    /// <summary>
    /// Peek can give null, and then there is no pending throw to clear.
    /// </summary>
    private void clearPendingThrow() => Runtime.Singletons.Peek<Game>()?.clearPendingThrow();

    /// <summary>
    /// Takes the result from the local player's view. Outside an online match a late message
    /// changes nothing, and checkGameover runs last, once isWin and isGameover are both set.
    /// </summary>
    private static void endOnlineMatch(GameManager manager, int result)
    {
        if (manager.gameMode != GameManager.GameMode.MULTI) return;
        manager.isWin = result;
        manager.isGameover = true;
        Game.Instance.checkGameover();
    }

    private void translateToast(string key)
    {
        // The native side sends a key and gets the translated text back under the same TOAST code.
        // An unknown key has no text id, so no toast is sent.
        if (ToastKeys.textTypeOf(key) is not { } textType) return;
        string text = XmlLocalization.GetValue(textType);
        route((int)MESSAGE.TOAST, text, () => _manager.send((int)MESSAGE.TOAST, text));
    }

    private void refuse(string entryPoint, string problem) =>
        Runtime.Log.Warning("Native call {0} refused: {1}", entryPoint, problem);
}
