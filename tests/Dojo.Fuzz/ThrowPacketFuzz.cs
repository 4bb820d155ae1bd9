namespace Dojo.Fuzz;

/// <summary>
/// Received throw packets replayed in an online match: damaged copies of real throws (NaN, infinities, 1e30, powers
/// and seconds out of range, cut and padded packets) arrive in the opponent's turn, are taken, replayed and flown.
/// The match must go on: turns keep changing hands and a finished match is started again.
/// </summary>
public sealed class ThrowPacketFuzz : IFuzzFormat
{
    private const int FlightFrames = 30;

    public string Name => "packets";

    public void Run(FuzzRun run)
    {
        using var match = new MatchHost(seed: run.Seed);
        using var scope = match.Enter();
        var mutator = new Mutator(run.Random);
        var game = match.Game;
        var turns = 0;
        for (var i = 0; i < run.Inputs; i++)
        {
            run.Current = i;
            run.Guard(() => turns += ReachOpponentTurn(match));
            var sound = ThrowPacket.encode(run.Random.Next(1, 6), run.Random.Next(0, 26), run.Random.NextSingle() * 60 - 30,
                ShootManager.READY_POSITION, new Vector3(run.Random.NextSingle() * 4 - 2, run.Random.NextSingle() * 6 - 2, 13));
            var bytes = run.Random.Next(5) == 0 ? sound : mutator.Bytes(sound);
            run.Guard(() =>
            {
                Adapter.Instance.receiveByteArray((int)MESSAGE.DATA, bytes);
                match.Frame(2);
                if (game._multiThrowTime < float.MaxValue) game.playTime = Math.Max(game.playTime, Math.Min(game._multiThrowTime, 19.9f));
                match.Frame(FlightFrames);
            });
            if (ThrowPacket.tryRead(bytes, new Log(), out var packet) && !packet.isSkip) run.Accept();
            else run.Refuse();
            run.CheckLog(match.Log);
            run.CheckWorld(match.Runtime);
        }
        if (run.Inputs >= 20 && turns < run.Inputs / 4) run.Fault($"only {turns} turns changed hands in {run.Inputs} inputs");
    }

    /// <summary>Restarts a finished match and lets the local turn run out; the number of turns handed over.</summary>
    private static int ReachOpponentTurn(MatchHost match)
    {
        var game = match.Game;
        var handed = 0;
        for (var tries = 0; tries < 4 && game.currentPlayer != ConstantData.PLAYER_MULTI; tries++)
        {
            if (match.Manager.isGameover || game.isGameOverPopup)
            {
                match.Ui.closeAllPopup();
                MatchStarter.start(new PlayRequest(GameManager.GameMode.MULTI));
            }
            match.Ui.closeAllPopup();
            match.Frame();
            if (game.currentPlayer == ConstantData.PLAYER_1 && game.isIngame) game.playTime = ConstantData.TURN_LIMIT_TIME + 0.1f;
            match.Frame();
            handed++;
        }
        match.Ui.closeAllPopup();
        return handed;
    }
}
