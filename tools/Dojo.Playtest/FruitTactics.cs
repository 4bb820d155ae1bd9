namespace Dojo.Playtest;

/// <summary>
/// Fruit cannons: a fruit is met at the top of its flight, where it hangs slowest; the throw leaves so that it
/// arrives just as the fruit turns. Bombs are left alone.
/// </summary>
public static class FruitTactics
{
    public static Vector3? aim(StageBot bot, MatchHost match)
    {
        var dt = match.Runtime.Time.FixedDeltaTime;
        foreach (var fruit in match.Runtime.Objects.FindObjectsOfType<Fruits>().Where(f => !f.isBomb))
        {
            if (PieceForecast.fruitPeak(fruit, dt) is not var (steps, at)) continue;
            var lead = bot.stepsToArrive(at);
            if ((steps == lead || steps == lead + 1) && bot.isReleaseClear(at)) return at;
        }
        return null;
    }
}
