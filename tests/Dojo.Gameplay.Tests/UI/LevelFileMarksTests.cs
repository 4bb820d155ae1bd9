/*
 * Checks the hard and bonus marks that LevelFileMarks reads for a few shipped stages, including
 * one without level files.
 */
using Dojo.Gameplay.Tests.Support;

namespace Dojo.Gameplay.Tests.UI;

public sealed class LevelFileMarksTests
{
    [Theory]
    [InlineData(1, false, false)]
    [InlineData(15, false, true)]
    [InlineData(20, true, false)]
    [InlineData(39, true, false)]
    [InlineData(41, false, false)] // no level files: neither mark
    public void Marks_ShippedStages_ReadFromTheirLevelFiles(int level, bool hard, bool bonus)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var marks = LevelFileMarks.Instance;
        Assert.Equal(hard, marks.isHardmode(level));
        Assert.Equal(bonus, marks.isBonus(level));
        // Asked a second time, as a repeated query must give the same answer.
        Assert.Equal(hard, marks.isHardmode(level));
    }
}
