/*
 * Drives the clock, the turn order and the end of a match. Update runs any delayed game-over
 * check, the hold timer and the clock, and then replays an opponent's throw when its time has
 * come. Each write to playTime applies the time limits, which can end a timed stage or pass the
 * turn through setNextTurn. setNextTurn first asks checkGameover, which decides by game mode
 * whether to open an end popup, and only then swaps the player and hands out a shuriken.
 */
namespace Dojo.Gameplay.Core;

public sealed partial class Game
{
    private const float OPPONENT_WAIT_TIME = 20f;
    private const float LAST_SHURIKEN_CHECK_DELAY = 1.0f;

    public float playTime
    {
        get => _playTime;
        set
        {
            // The value is stored first because the limits read the field. A turn that runs out
            // comes back into this setter through setNextTurn, which writes 0.
            _playTime = value;
            applyTimeLimits();
        }
    }

    protected override void Update()
    {
        // Zero means no check is pending; it is cleared before the call so the check runs once.
        if (_lastGameoverCheckTime != 0 && now >= _lastGameoverCheckTime)
        {
            _lastGameoverCheckTime = 0;
            checkGameover(false);
        }
        updateHoldTimer();
        var manager = GameManager.Instance;
        if (!manager.isGameover && isIngame) advanceClock(manager);
        if (currentPlayer == ConstantData.PLAYER_MULTI) replayOpponent();
    }

    private void advanceClock(GameManager manager)
    {
        var delta = Runtime.Time.DeltaTime;
        // CHALLENGE has no case here, so its play time does not advance.
        switch (manager.gameMode)
        {
            case GameManager.GameMode.STAGE:
                if (!isFreeze) playTime += delta;
                break;
            case GameManager.GameMode.MULTI:
            case GameManager.GameMode.TWO_PLAYER:
                // The clock stands still while isShootShuriken is true, so that time does not
                // count against the turn.
                if (!shootManager.isShootShuriken()) playTime += delta;
                if (manager.gameMode == GameManager.GameMode.MULTI && currentPlayer == ConstantData.PLAYER_MULTI)
                    takeOpponentPacket(manager);
                break;
        }
    }

    private void takeOpponentPacket(GameManager manager)
    {
        // One throw a turn: once the turn's shuriken has flown, a further packet waits for the next turn instead of
        // being taken and lost with no shuriken left to throw.
        if (_multiPower != 0 || manager.multiData.Count == 0 || shootManager.readyShuriken is null)
        {
            computer.pickTarget();
            return;
        }
        var bytes = manager.multiData.Dequeue();
        // The packet has already left the queue, so an unreadable one is dropped and the next is
        // tried on a later frame.
        if (!ThrowPacket.tryRead(bytes, Runtime.Log, out var packet)) return;
        if (packet.isSkip)
        {
            _multiPower = -1;
            // A skipped turn is replayed only when the local clock reaches the turn limit.
            _multiThrowTime = ConstantData.TURN_LIMIT_TIME;
            return;
        }
        _multiPower = packet.power;
        // The turn is handed back once play time passes the wait: a later second would never come round.
        _multiThrowTime = packet.throwSecond >= OPPONENT_WAIT_TIME ? playTime : packet.throwSecond;
        _multiAngle = packet.angle;
        _multiThrowPos = packet.throwPos;
        _multiTargetPos = packet.targetPos;
    }

    /// <summary>
    /// Forgets a taken throw that has not been replayed. A new match (requested, against the computer, or started by the
    /// platform) begins without one; a reset within a match keeps it.
    /// </summary>
    public void clearPendingThrow()
    {
        _multiPower = 0;
        _multiThrowTime = float.MaxValue;
    }

    private void replayOpponent()
    {
        // A throw made at second 3.2 is replayed on the first frame where playTime is at least
        // 3.2, which keeps the opponent's timing.
        if (_multiPower == 0 || _multiThrowTime > playTime) return;
        var shots = shootManager;
        if (_multiPower < 0)
        {
            shots.removeReadyShuriken();
            // A skipped turn counts like a throw, so the match still reaches its six.
            shots.shootCount++;
            _multiPower = 0;
            _multiThrowTime = float.MaxValue;
            setNextTurn(true);
            return;
        }
        var power = _multiPower;
        // Cleared before the shot is made, so the next frame cannot replay the same throw.
        _multiPower = 0;
        _multiThrowTime = float.MaxValue;
        shots.computerShurikenPosition(_multiThrowPos);
        shots.shootComputer(_multiTargetPos, power, _multiAngle);
    }

    private void applyTimeLimits()
    {
        var manager = GameManager.Instance;
        if (manager.gameMode == GameManager.GameMode.STAGE)
        {
            // The limit itself is still in time: with a limit of 30, the stage ends on the first
            // value above 30.
            if (isTimeLimit && _playTime > maptool._limit)
            {
                manager.isGameover = true;
                checkGameover(false);
            }
            return;
        }
        if (_playTime <= ConstantData.TURN_LIMIT_TIME) return;
        var shots = shootManager;
        if (currentPlayer == ConstantData.PLAYER_1)
        {
            shots.removeReadyShuriken();
            shots.shootCount++;
            shots.setShootAble(false);
            // Online, the other side learns of the missed turn from this skip packet, which
            // takeOpponentPacket turns into a power of -1.
            if (manager.gameMode == GameManager.GameMode.MULTI)
                Adapter.Instance.send(MESSAGE.DATA, ThrowPacket.skip());
            setNextTurn(true);
        }
        else if (manager.gameMode == GameManager.GameMode.TWO_PLAYER)
        {
            shots.removeReadyShuriken();
            shots.shootCount++;
            setNextTurn(true);
        }
        else if (manager.gameMode == GameManager.GameMode.MULTI && _playTime > OPPONENT_WAIT_TIME)
        {
            shots.removeReadyShuriken();
            shots.shootCount++;
            setNextTurn(true);
            Adapter.Instance.send(MESSAGE.LEFT_ROOM);
        }
    }

    public void setNextTurn(bool isTimeUp)
    {
        // Both tests are needed: after a continue checkGameover returns false even if isGameover
        // is set, and the second test still stops the turn.
        if (checkGameover(false) || GameManager.Instance.isGameover) return;
        var mode = GameManager.Instance.gameMode;
        // Any other player hands back to player one. Player one hands over to the opponent of the
        // mode, or keeps the turn in stage and challenge play.
        currentPlayer = currentPlayer != ConstantData.PLAYER_1 ? ConstantData.PLAYER_1
            : mode == GameManager.GameMode.TWO_PLAYER ? ConstantData.PLAYER_2
            : mode == GameManager.GameMode.MULTI ? ConstantData.PLAYER_MULTI
            : ConstantData.PLAYER_1;
        UIManager.Instance.showPopup(isTimeUp ? "TimeoverPopup" : "TurnPopup");
        isFireball = false;
        var shots = shootManager;
        shots.setPlayer(currentPlayer);
        playTime = 0;
        shots.createShuriken(currentPlayer);
        // On the online opponent's turn shooting is not enabled here, since that throw comes from
        // a packet.
        if (currentPlayer != ConstantData.PLAYER_MULTI)
        {
            Runtime.Log.Info("set shootable game " + currentPlayer);
            shots.setShootAble(true);
        }
    }

    /// <summary>True when the match is over or its end popup is already up.</summary>
    public bool checkGameover(bool isLastShuriken = false)
    {
        // The order matters: a continued match cannot end before its next throw, and an open popup
        // answers true without being opened again.
        if (isContinue) return false;
        if (isGameOverPopup) return true;
        if (isLastShuriken)
        {
            // Puts off the verdict: a last shuriken reported at 12.0 is judged in the first Update
            // at 13.0 or later.
            _lastGameoverCheckTime = (float)(now + LAST_SHURIKEN_CHECK_DELAY);
            return false;
        }
        var manager = GameManager.Instance;
        if (manager.gameMode is GameManager.GameMode.TWO_PLAYER or GameManager.GameMode.MULTI)
            return checkTwoSidedEnd(manager);
        return checkStageEnd(manager);
    }

    private bool checkTwoSidedEnd(GameManager manager)
    {
        // Six counted turns end the match, three for each side when they alternate. If isGameover
        // was raised earlier, the result already in isWin stands.
        if (shootManager.shootCount >= 6)
        {
            manager.isGameover = true;
            manager.isWin = score > enemyScore ? ConstantData.WIN : score < enemyScore ? ConstantData.LOSE : ConstantData.DRAW;
        }
        else if (!manager.isGameover)
        {
            return false;
        }
        // Outside play the match is marked as ended without showing a popup.
        if (!isIngame)
        {
            isGameOverPopup = true;
            return true;
        }
        return openEndPopup("GameoverPopup");
    }

    private bool checkStageEnd(GameManager manager)
    {
        // If the time limit has already raised isGameover, the obstacles are not asked. isWin then
        // keeps its earlier value, and the DRAW set by resetData leads to ContinuePopup unless the
        // stage is a bonus.
        if (!manager.isGameover && !obstacleManager.checkGameover()) return false;
        manager.isGameover = true;
        var won = manager.isWin == ConstantData.WIN;
        if (won && manager.gameMode == GameManager.GameMode.CHALLENGE)
        {
            UIManager.Instance.showPopup("ChallengeClearPopup");
            return true;
        }
        if (won || manager.gameType == GameManager.GameType.BONUS)
        {
            if (!isIngame)
            {
                isGameOverPopup = true;
                return true;
            }
            return openEndPopup("GameoverPopup");
        }
        return openEndPopup("ContinuePopup");
    }

    private bool openEndPopup(string name)
    {
        UIManager.Instance.showPopup(name);
        // From here on onTouch ignores touches and checkGameover returns true at once.
        isGameOverPopup = true;
        return true;
    }
}
