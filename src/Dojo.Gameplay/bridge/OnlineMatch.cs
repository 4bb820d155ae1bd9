namespace Dojo.Gameplay.Bridge;

/// <summary>
/// The game's side of an online match: the waiting request, the computer fallback, the start of a match with a
/// human opponent, and the wind and stake of a match that begins.
/// </summary>
public sealed class OnlineMatch : IOnlineMatch
{
    public byte[] myMultiInfo => GameManager.Instance.myMultiInfo;

    public OnlineStake stake
    {
        get
        {
            var game = Game.Instance;
            return new OnlineStake(game.computer.level, game.bettingPrice, game.isEventBetting);
        }
    }

    public void prepareWaitingMatch(byte[] matchInfo)
    {
        var manager = GameManager.Instance;
        var game = Game.Instance;
        manager.startPlayer = ConstantData.PLAYER_MULTI;
        manager.agreedWind = null;
        manager.isComputer = false;
        manager.gameMode = GameManager.GameMode.MULTI;
        manager.gameType = GameManager.GameType.HUMAN;
        game.resetData(false);
        // Nobody may throw while the request waits; the reset would hand the turn to the player.
        game.currentPlayer = ConstantData.PLAYER_MULTI;
        game.maptool.clearObstalce();
        game.shootManager.resetData(false);
        game.isTimeLimit = false;
        game.shootManager.createShuriken(ConstantData.PLAYER_MULTI);
        game.obstacleManager.createHTarget();
        manager.isWaiting = true;
    }

    public void setupComputerMatch()
    {
        var manager = GameManager.Instance;
        var game = Game.Instance;
        game.resetData(false);
        manager.gameMode = GameManager.GameMode.MULTI;
        manager.gameType = GameManager.GameType.HUMAN;
        manager.isComputer = true;
        manager.agreedWind = null;
        // No rematch is offered against the computer.
        manager.isEnemyLeft = true;
        manager.multiData.Clear();
        manager.setRandomAI();
        game.maptool.resetObstacle();
        game.currentPlayer = ConstantData.PLAYER_1;
        manager.enemyBallType = game.Runtime.Random.Next(0, ConstantData.SHURIKEN_PRODUCT_COUNT);
        game.isTimeLimit = false;
        game.shootManager.createShuriken(game.currentPlayer);
        if (game.currentPlayer == ConstantData.PLAYER_1) game.shootManager.setShootAble(true);
        game.obstacleManager.createHTarget();
        manager.isMatching = true;
    }

    /// <summary>The local player always throws first; <paramref name="isMyFirst"/> and <paramref name="myData"/> take no part.</summary>
    public void gamestart(bool isMyFirst, byte[] myData, byte[] enemyData)
    {
        var manager = GameManager.Instance;
        var game = Game.Instance;
        if (enemyData.Length < GameManager.MATCH_INFO_LENGTH)
            game.Runtime.Log.Warning($"opponent match-info of {enemyData.Length} bytes; the missing ones read as 0");
        byte at(int i) => i < enemyData.Length ? enemyData[i] : (byte)0;
        manager.enemyNational = CountryCode.fromBytes(at(0), at(1));
        manager.enemyBallType = Math.Min((int)at(2), ConstantData.SHURIKEN_PRODUCT_COUNT - 1);
        game.resetData(false);
        manager.multiData.Clear();
        game.currentPlayer = ConstantData.PLAYER_1;
        manager.isComputer = false;
        manager.gameMode = GameManager.GameMode.MULTI;
        manager.gameType = GameManager.GameType.HUMAN;
        game.maptool.clearObstalce();
        game.isTimeLimit = false;
        game.shootManager.createShuriken(ConstantData.PLAYER_1);
        game.shootManager.setShootAble(true);
        game.obstacleManager.createHTarget();
        manager.isMatching = true;
    }

    /// <summary>
    /// The wind of an online match by the computer's level (the stake index): none at 0 and 1, then 0.1–1, 1–3 and
    /// 3–5 to either side.
    /// </summary>
    public static float drawWind(int level, Random random) => Dojo.Protocol.DuelWind.draw(level, random);

    /// <summary>Play begins: the turn clock from 0, the wind drawn and shown by the blossoms.</summary>
    public static void beginPlay()
    {
        var game = Game.Instance;
        game.playTime = 0;
        var manager = GameManager.Instance;
        game.wind = manager.agreedWind ?? drawWind(game.computer.level, game.Runtime.Random);
        game.obstacleManager.setSakura(game.wind);
    }

    /// <summary>The stake leaves the purse as the opponent is found (or a rematch agreed).</summary>
    public static void takeStake() => PlayerInfo.Instance.gold -= Game.Instance.bettingPrice;

    /// <summary>What a result pays back: twice the stake for a win (four times with the event), the stake for a draw.</summary>
    public static long prize(int result, long bettingPrice, bool isEventBetting) => result switch
    {
        ConstantData.WIN => bettingPrice * (isEventBetting ? 4 : 2),
        ConstantData.DRAW => bettingPrice,
        _ => 0,
    };
}
