/*
 * Checks the computer's aim table and its random choices by statistics instead of by throwing.
 * Each row fixes the head rate, clean rate and lowest body score for a level and shoot count, then
 * many seeded picks are sorted into heads and body rings and their shares compared with the row.
 * Two further tests pin the ring radii and their distance from the target's score borders, which
 * is what makes a chosen score come out as planned.
 */
namespace Dojo.Gameplay.Tests.Online;

/// <summary>The computer's aim choice over many seeded draws, without physics: the head rate, clean head hits and body rings of each row.</summary>
public sealed class ComputerAimTests
{
    private const int DRAWS = 20000;
    // Five standard deviations of a share over 20000 draws at worst is 0.018; the seeds are fixed, so nothing flakes.
    private const double SHARE_TOLERANCE = 0.02;
    /// <summary>
    /// Both centres share x and z and differ only in height, so every aim must keep Z at 13.
    /// </summary>
    private static readonly Vector3 Head = new(0.3f, 4.15f, 13f);
    private static readonly Vector3 Body = new(0.3f, 1.1f, 13f);

    /// <summary>
    /// The last two rows lie outside levels 0 to 4 and expect the values of level 0 at the same
    /// shoot count.
    /// </summary>
    public static TheoryData<int, int, int, int, int> Rows => new()
    {
        // level, shootCount, head rate, clean head rate, lowest body score
        { 0, 1, 10, 60, 7 }, { 0, 3, 10, 60, 7 }, { 0, 5, 20, 60, 7 },
        { 1, 1, 30, 70, 8 }, { 1, 2, 30, 70, 8 }, { 1, 4, 40, 70, 9 },
        { 2, 0, 50, 70, 9 }, { 2, 3, 50, 70, 9 }, { 2, 5, 70, 80, 9 },
        { 3, 1, 70, 85, 9 }, { 3, 3, 70, 90, 9 }, { 3, 5, 80, 90, 9 },
        { 4, 1, 80, 90, 9 }, { 4, 3, 90, 90, 9 }, { 4, 5, 95, 95, 9 },
        { 7, 5, 20, 60, 7 }, { -1, 1, 10, 60, 7 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Pick_ManySeededDraws_SharesAndRingsFollowTheRow(int level, int shootCount, int headRate, int cleanRate, int lowest)
    {
        var aim = ComputerAim.of(level, shootCount);
        Assert.Equal(new ComputerAim(headRate, cleanRate, lowest), aim);
        // Each row gets its own fixed seed, such as 1045 for level 4 and shoot count 5, so a
        // failure can be repeated.
        var random = new Random(1000 + level * 10 + shootCount);
        int heads = 0, clean = 0;
        var bodyScores = new int[11];
        for (var i = 0; i < DRAWS; i++)
        {
            var choice = aim.pick(random, Head, Body);
            Assert.Equal(13f, choice.point.Z);
            if (choice.atHead)
            {
                heads++;
                var d = Distance(choice.point, Head);
                // A head aim that is not clean must fall in the near band around the head; 1e-4
                // only absorbs float rounding.
                if (d <= ComputerAim.HEAD_CLEAN_RADIUS) clean++;
                else Assert.InRange(d, ComputerAim.HEAD_NEAR_FROM - 1e-4f, ComputerAim.HEAD_NEAR_TO + 1e-4f);
                continue;
            }
            Assert.InRange(choice.bodyScore, lowest, 10);
            bodyScores[choice.bodyScore]++;
            // The aim lands inside the ring the target counts as that score, with room to spare.
            Assert.Equal(choice.bodyScore, BodyScore(Distance(choice.point, Body)));
        }
        Assert.InRange(heads / (double)DRAWS, headRate / 100.0 - SHARE_TOLERANCE, headRate / 100.0 + SHARE_TOLERANCE);
        // These shares rest on fewer draws, so the tolerance is doubled. At a head rate of 10
        // about 2000 heads remain, and a clean share of 0.6 then has a standard deviation near
        // 0.011.
        Assert.InRange(clean / (double)heads, cleanRate / 100.0 - 2 * SHARE_TOLERANCE, cleanRate / 100.0 + 2 * SHARE_TOLERANCE);
        var bodies = DRAWS - heads;
        // Body scores are drawn evenly from lowest to 10: lowest 7 gives four scores at 0.25 each,
        // lowest 9 gives two at 0.5.
        var even = 1.0 / (11 - lowest);
        for (var s = lowest; s <= 10; s++)
            Assert.InRange(bodyScores[s] / (double)bodies, even - 2 * SHARE_TOLERANCE, even + 2 * SHARE_TOLERANCE);
    }

    /// <summary>
    /// Scores 6 and 3 give the same outermost ring.
    /// </summary>
    [Theory]
    [InlineData(10, 0f, 0.185f)]
    [InlineData(9, 0.285f, 0.474f)]
    [InlineData(8, 0.574f, 0.804f)]
    [InlineData(7, 0.904f, 1.125f)]
    [InlineData(6, 1.225f, 1.44f)]
    [InlineData(3, 1.225f, 1.44f)]
    public void BodyRing_EachScore_KeepsTheGivenRadii(int score, float from, float to) =>
        Assert.Equal((from, to), ComputerAim.bodyRing(score));

    [Fact]
    public void BodyRings_AgainstTheTargetsBorders_LeaveAtLeastAFiftiethOfMargin()
    {
        float[] borders = [HTargetBody.DISTANCE_10, HTargetBody.DISTANCE_9, HTargetBody.DISTANCE_8, HTargetBody.DISTANCE_7];
        for (var score = 10; score >= 7; score--)
        {
            // Index 10 - score is the ring's outer border and 9 - score its inner one, which score
            // 10 lacks. Ring 10 ends at 0.185 and ring 9 starts at 0.285, so DISTANCE_10 must lie
            // between 0.234 and 0.236.
            var (from, to) = ComputerAim.bodyRing(score);
            Assert.True(borders[10 - score] - to >= 0.049f, $"ring {score} ends {to} against border {borders[10 - score]}");
            if (score < 10) Assert.True(from - borders[9 - score] >= 0.049f, $"ring {score} starts {from} against border {borders[9 - score]}");
        }
        Assert.True(HTargetHead.DISTANCE_12 - ComputerAim.HEAD_CLEAN_RADIUS >= 0.049f);
    }

    private static float Distance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    /// <summary>
    /// Borders are inclusive, so a distance equal to DISTANCE_10 still scores 10. Anything beyond
    /// DISTANCE_7 counts as 6.
    /// </summary>
    private static int BodyScore(float d) =>
        d <= HTargetBody.DISTANCE_10 ? 10 : d <= HTargetBody.DISTANCE_9 ? 9 : d <= HTargetBody.DISTANCE_8 ? 8 : d <= HTargetBody.DISTANCE_7 ? 7 : 6;
}
