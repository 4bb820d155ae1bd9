using Dojo.Gameplay.Core;
using System.Numerics;
using Dojo.Gameplay.Content;
using Dojo.Gameplay.Stages;
using Dojo.Gameplay.Stages.Levels;
using static Dojo.LevelForge.StageKit;

namespace Dojo.LevelForge;

/// <summary>
/// Generated balloon-panel stages: two or three walls of panel balloons on their own bands, more of them shuttling
/// sideways and faster as the difficulty rises, and a goal that leaves fewer balloons to spare.
/// </summary>
public static class BalloonPanelStages
{
    /// <summary>Band heights of the walls: a wall stands 0.94 high, so bands 2.2 apart never touch.</summary>
    private static readonly float[] BandY = [-0.6f, 1.6f, 3.8f];

    /// <summary>How far a wall's centre may stand or travel from the middle: its balloons stay in reach, clear of the item buttons.</summary>
    public const float LEFT_MOST = -0.9f;
    public const float RIGHT_MOST = 0.5f;

    public static int BalloonsPerWall => PieceTemplates.BALLOON_PANELS;

    public static FixtureStage Build(float d, bool hard, Random rng)
    {
        var bands = BandY.ToList();
        Draw.Shuffle(rng, bands);
        int walls = d > 0.45f && Draw.Chance(rng, 0.4f + d) ? 3 : 2;
        var pieces = new List<ObstacleRecord>();
        foreach (float y in bands.Take(walls).Order())
        {
            if (Draw.Chance(rng, 0.2f + 0.6f * d))
            {
                float leg = Draw.Tidy(3.2f - 1.4f * d);
                pieces.Add(Piece(ObstacleType.BALLOON_1, LEFT_MOST, y, new Vector3(RIGHT_MOST, y, Z), leg));
            }
            else
            {
                float x = Draw.Between(rng, LEFT_MOST, RIGHT_MOST);
                pieces.Add(Piece(ObstacleType.BALLOON_1, x, y));
            }
        }
        int balloons = walls * BalloonsPerWall;
        int goal = Math.Min(balloons, (int)MathF.Round(balloons * (0.55f + 0.35f * d)) + (hard ? 1 : 0));
        // Panel balloons count no full-power hits for the stars, so only throws in hand earn them: a quarter of the goal more.
        var mission = new ScoreMission { limit = goal + goal / 4 + Draw.Slack(d), missionValue = goal };
        return Make(Kind(GameManager.GameType.BALLOON_PANEL), mission, pieces, 0, Draw.Tidy(0.3f + 0.8f * d + (hard ? 0.2f : 0)), hard);
    }
}
