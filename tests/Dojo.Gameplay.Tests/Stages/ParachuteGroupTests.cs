namespace Dojo.Gameplay.Tests.Stages;

public sealed class ParachuteGroupTests
{
    private const int LEVEL = 905;

    /// <summary>Groups of three only, one group a second, sinking slowly; the goal is the three crates of a group.</summary>
    private static MatchHost groupsOfThree(int throws)
    {
        var match = new MatchHost();
        using var _ = match.Enter();
        StageFixture.install(match, LEVEL, GameManager.GameType.PARASUIT, new ParasuitMission
        {
            limit = throws, missionValue = throws, parasuitBig = 0, parasuitMiddle = 0, parasuitLong = 0,
            parasuitDurationAreaA = 100, parasuitDurationAreaB = 100, parasuitDurationA = 3f, parasuitDurationB = 3f, parasuitDurationC = 3f,
            parasuitCountAreaA = 100, parasuitCountAreaB = 100, parasuitCountA = 0b100, parasuitCountB = 0b100, parasuitCountC = 0b100,
            parasuitGravityMin = 1f, parasuitGravityMax = 1f, parasuitGravityTic = 0.2f,
        }, []);
        StageFixture.start(match, LEVEL);
        return match;
    }

    [Fact]
    public void Play_GroupOfThree_EveryCrateCanBeStruck()
    {
        using var match = groupsOfThree(throws: 3);
        using var _ = match.Enter();
        match.Host.RunUntil(() => match.Runtime.Objects.FindObjectsOfType<Parachute>().Count == 3, 600, "the first group");
        var depths = match.Runtime.Objects.FindObjectsOfType<Bomb>().Select(b => b.Transform.Position.Z).Order().ToArray();
        Assert.True(depths[2] - depths[0] > 4f);

        new StageBot(match).playToTheEnd();

        // Three throws for three crates: the two behind the first must be reachable and in front of the wall.
        Assert.Equal(ConstantData.WIN, match.Manager.isWin);
        Assert.True(depths[2] < SceneGeometry.WALL_Z);
    }
}
