/*
 * Sets up match state for a fresh start, a restart or a continue. The set-up paths run resetData,
 * clear the obstacles, and then load a level or create a target before player one can throw. A
 * restart spreads this over frames as a coroutine, while the two-player and challenge set-ups
 * finish within one call. continueGame does no reset, so score and clock carry on.
 */
namespace Dojo.Gameplay.Core;

public sealed partial class Game
{
    public void resetData(bool isChallenge = false)
    {
        var manager = GameManager.Instance;
        manager.isGameover = false;
        manager.isWin = ConstantData.DRAW;
        // Passing true keeps both scores and the continue count, so they add up across resets.
        if (!isChallenge)
        {
            _score = 0;
            enemyScore = 0;
            continueCount = 0;
        }
        currentPlayer = ConstantData.PLAYER_1;
        wind = 0;
        // This goes through the property, so applyTimeLimits runs here, before isTimeLimit is
        // cleared below.
        playTime = 0;
        isGameOverPopup = false;
        isTimeLimit = false;
        isFreeze = false;
        isIngame = false;
        isDrawExtraInfoAble = false;
        isContinue = false;
        bonusDiamond = 0;
        bonusGold = 0;
        shootManager.resetData(isChallenge);
    }

    /// <summary>Restarts the current stage or match.</summary>
    public void reset() => StartRoutine(resetSteps());

    private IEnumerator resetSteps()
    {
        resetData(false);
        maptool.resetObstacle();
        // Clearing and rebuilding fall in different frames. isIngame is already false, so Update
        // does not advance the clock in between.
        yield return null;
        var mode = GameManager.Instance.gameMode;
        if (mode is GameManager.GameMode.MULTI or GameManager.GameMode.TWO_PLAYER) obstacleManager.createHTarget();
        else maptool.load(maptool._level);
        if (mode != GameManager.GameMode.MULTI)
        {
            shootManager.setShootAble(true);
            shootManager.createShuriken(ConstantData.PLAYER_1);
        }
        UIManager.Instance.switchScreen(UIManager.INGAME_SCREEN);
    }

    public void setTwoplayerGame()
    {
        resetData(false);
        maptool.resetObstacle();
        currentPlayer = ConstantData.PLAYER_1;
        GameManager.Instance.enemyBallType = PlayerInfo.Instance.equipBall;
        isTimeLimit = false;
        shootManager.createShuriken(ConstantData.PLAYER_1);
        shootManager.setShootAble(true);
        obstacleManager.createHTarget();
    }

    public void setChallengeGame()
    {
        currentPlayer = ConstantData.PLAYER_1;
        resetData(false);
        maptool.resetObstacle();
        PlayerInfo.Instance.level = 1;
        maptool.load(GameManager.Instance.getChallengeIndex(1));
        shootManager.createShuriken(ConstantData.PLAYER_1);
        shootManager.setShootAble(true);
    }

    public void continueGame()
    {
        // While this is set checkGameover returns false; the next throw clears it.
        isContinue = true;
        SoundManager.PlaySound(_soundContinue);
        // In a timed stage the limit is compared with play time, which is not reset here: 30
        // becomes 32, leaving about two more seconds.
        maptool._limit += 2;
        shootManager.createShuriken(ConstantData.PLAYER_1);
        GameManager.Instance.isGameover = false;
        isGameOverPopup = false;
        continueCount++;
    }

    public void itemFireball()
    {
        isFireball = true;
        shootManager.setFireballEffect(true);
    }
}
