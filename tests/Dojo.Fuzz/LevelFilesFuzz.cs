namespace Dojo.Fuzz;

/// <summary>
/// Level files through the real loader in a running stage match: damaged copies of shipped stages and of one stage
/// of every kind (with pieces, pendulums, hard-mode and bonus files, each present or absent), then a throw and a
/// third of a second of play.
/// </summary>
public sealed class LevelFilesFuzz : IFuzzFormat
{
    /// <summary>Level numbers past the campaign, so the files each slot lacks are really absent.</summary>
    private const int FirstSlot = 90_001;
    private const int Slots = 64;
    private const int FramesPerInput = 20;

    public string Name => "levels";

    /// <summary>The loader's and the reader's refusals; the stage-end and piece checks they lead to.</summary>
    public static readonly string[] ReaderErrors =
    [
        "Level file '", "Stage file '", "Piece file '", "Candy file '", "Hard-mode file '", "Bonus file '",
        "no piece template for kind", "was destroyed\nskipped while counting", "no playable challenge level",
        "Physics body of '",
    ];

    public void Run(FuzzRun run)
    {
        using var match = new MatchHost(seed: run.Seed);
        foreach (var text in ReaderErrors) match.AllowError(text);
        using var scope = match.Enter();
        var mutator = new Mutator(run.Random);
        var bases = Bases(match.Runtime);
        var resources = match.Runtime.Resources;
        for (var i = 0; i < run.Inputs; i++)
        {
            run.Current = i;
            var slot = i % Slots;
            var level = FirstSlot + slot;
            var stage = mutator.Pick(bases);
            resources.AddInMemory(LevelResources.stageName(level), Damaged(mutator, stage.stage));
            if ((slot & 1) != 0) resources.AddInMemory(LevelResources.obstacleName(level), Damaged(mutator, stage.obstacles));
            if ((slot & 2) != 0) resources.AddInMemory(LevelResources.candyName(level), Damaged(mutator, stage.candy));
            if ((slot & 4) != 0) resources.AddInMemory(LevelResources.hardModeName(level), Damaged(mutator, [1]));
            if ((slot & 8) != 0) resources.AddInMemory(LevelResources.bonusName(level), Damaged(mutator, stage.bonus));
            run.Guard(() => Play(match, level, run.Random));
            // Taken means loaded as it stood; refused counts the inputs the reader cut, clamped or left out.
            if (match.Log.Entries.Any(e => e.Level == LogLevel.Error)) run.Refuse();
            else run.Accept();
            run.CheckLog(match.Log);
            run.CheckWorld(match.Runtime);
        }
    }

    private static byte[] Damaged(Mutator mutator, byte[] sound) => mutator.Random.Next(4) == 0 ? sound : mutator.Bytes(sound);

    private static void Play(MatchHost match, int level, Random random)
    {
        StartStage(match, level);
        match.Frame(2);
        ThrowAt(match, new Vector3(random.NextSingle() * 4 - 2, random.NextSingle() * 6 - 2, 13), random.Next(1, 6), random.NextSingle() * 40 - 20);
        match.Frame(FramesPerInput);
    }

    /// <summary>Starts level file <paramref name="level"/> as a stage match, whatever its number, with a shuriken ready.</summary>
    public static void StartStage(MatchHost match, int level)
    {
        var game = match.Game;
        match.Manager.gameMode = GameManager.GameMode.STAGE;
        game.maptool.resetObstacle();
        game.currentPlayer = ConstantData.PLAYER_1;
        game.maptool.load(level);
        game.shootManager.createShuriken(ConstantData.PLAYER_1);
        match.Ui.switchScreen(Dojo.Gameplay.UI.UIScreens.SCREEN_INGAME);
    }

    /// <summary>Throws the ready shuriken as the computer does, straight at a point of the target plane.</summary>
    public static void ThrowAt(MatchHost match, Vector3 target, int power = 5, float angle = 0)
    {
        var shots = match.Game.shootManager;
        shots.computerShurikenPosition(ShootManager.READY_POSITION);
        shots.shootComputer(target, power, angle);
    }

    private sealed record Files(byte[] stage, byte[] obstacles, byte[] candy, byte[] bonus);

    /// <summary>Shipped stages of each generated kind, and one stage of every other kind written here.</summary>
    private static List<Files> Bases(EngineRuntime runtime)
    {
        var files = new LevelResources(runtime);
        var bonus = LevelFileEncoder.encodeBonus(new BonusRecord
        {
            limit = 20, bonusDiamondCount = 3, bonusDiamondMin = 1, bonusDiamondMax = 3, bonusGoldCount = 9, bonusGoldMin = 13, bonusGoldMax = 60,
        });
        var pendulum = LevelFileEncoder.encodeCandy([new CandyPendulumRecord(new PiecePlacement(new Vector3(0, 3, 13), Vector3.Zero, Vector3.Zero, 2, 30), [0, 1, 2])]);
        var bases = new List<Files>();
        foreach (var level in new[] { 1, 5, 12, 40, 41, 120, 300, 640, 999, 1240 })
            bases.Add(new Files(files.readBytes(LevelResources.stageName(level)) ?? [], files.readBytes(LevelResources.obstacleName(level)) ?? [0, 0, 0, 0], pendulum, bonus));
        var pieces = files.readBytes(LevelResources.obstacleName(5)) ?? [0, 0, 0, 0];
        MissionRecord[] missions =
        [
            new FruitMission { limit = 6, fruitB = 1, fruitM = 1, fruitS = 1 },
            new BalloonMission
            {
                limit = 30, missionValue = 10, balloonBigRate = 30, balloonLongRate = 30, balloonZ = 7, balloonCountMin = 3, balloonCountMax = 8,
                balloonSteelRate = 20, balloonSteelBigRate = 50, balloonBombRate = 30, balloonSpeedMin = 1, balloonSpeedMax = 3,
                balloonSpeedGrade = 0.5f, balloonRegenTime = 3, balloonLengthRate = 50,
            },
            new PanelMission { limit = 10, panelSize = 4, panelBigCount = 2, panelNormalCount = 2, panelSmallCount = 1 },
            new GlassMission { limit = 10, glassSlotCount = 4, glassMoveSpeed = 3, glassIsGold = new GlassGoldRows(true, false, true, false, true) },
            new ScoreMission { limit = 8, missionValue = 20 },
            Parachutes,
            new AnimalMission { limit = 30, missionValue = 5, animalMaxTargetCount = 3, animalDelayTime = 1, animalStayTimeMin = 1, animalStayTimeMax = 3 },
            new LimitMission { limit = 5 },
        ];
        foreach (var mission in missions)
        {
            var type = KindOf(mission);
            var stage = new StageFile(new StageHeader { windMin = 0.5f, windMax = 2f, type = type }, mission);
            bases.Add(new Files(LevelFileEncoder.encodeStage(stage), pieces, pendulum, bonus));
        }
        return bases;
    }

    private static int KindOf(MissionRecord mission) => (int)(mission switch
    {
        FruitMission => GameManager.GameType.FRUIT,
        BalloonMission => GameManager.GameType.BALLOON,
        PanelMission => GameManager.GameType.PANEL,
        GlassMission => GameManager.GameType.GLASS,
        ScoreMission => GameManager.GameType.TARGET,
        ParasuitMission => GameManager.GameType.PARASUIT,
        AnimalMission => GameManager.GameType.ANIMAL,
        _ => GameManager.GameType.CANDY,
    });

    private static ParasuitMission Parachutes => new()
    {
        limit = 30, missionValue = 10, parasuitBig = 30, parasuitMiddle = 30, parasuitLong = 30, parasuitDurationAreaA = 30,
        parasuitDurationAreaB = 60, parasuitDurationA = 2, parasuitDurationB = 1.5f, parasuitDurationC = 1, parasuitCountAreaA = 30,
        parasuitCountAreaB = 60, parasuitCountA = 1, parasuitCountB = 3, parasuitCountC = 7, parasuitGravityMin = 1, parasuitGravityMax = 2,
        parasuitGravityTic = 0.2f,
    };
}
