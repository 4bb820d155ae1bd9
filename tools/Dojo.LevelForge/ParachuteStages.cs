using Dojo.Gameplay.Core;
using static Dojo.LevelForge.StageKit;

namespace Dojo.LevelForge;

/// <summary>Generated parachute stages: longer drops, faster falls, more crates to hit, shorter gaps between groups; the first come at once.</summary>
public static class ParachuteStages
{
    public static FixtureStage Build(float d, bool hard, Random rng)
    {
        int seconds = 35 + 5 * (int)MathF.Round(2 * d);
        int goal = (int)MathF.Round(seconds * (0.2f + 0.15f * d)) + (hard ? 1 : 0);
        float speed = Draw.Tidy(PARACHUTE_SLOWEST + 0.6f * d + (float)rng.NextDouble() * 0.1f);
        var mission = Parachutes(seconds, goal, speed, 0.4f, PARACHUTE_FIRST_INTERVAL, Draw.Tidy(2.6f - 0.4f * d), Draw.Tidy(2.2f - 0.4f * d));
        return Make(Kind(GameManager.GameType.PARASUIT), mission, [], 0, Draw.Tidy(0.3f + 0.8f * d + (hard ? 0.2f : 0)), hard);
    }
}
