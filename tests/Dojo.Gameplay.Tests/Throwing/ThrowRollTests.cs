/*
 * Checks the release angle's sign and the roll chosen from it, which leans the opposite way.
 */
namespace Dojo.Gameplay.Tests.Throwing;

public sealed class ThrowRollTests
{
    /// <summary>
    /// The steps start exactly at 30 and 60 degrees: 29.9 gives 0, 30 gives -25 and 60 gives -45.
    /// </summary>
    [Theory]
    [InlineData(29.9f, 0f)]
    [InlineData(30f, -25f)]
    [InlineData(59.9f, -25f)]
    [InlineData(60f, -45f)]
    [InlineData(0f, 0f)]
    [InlineData(-29.9f, 0f)]
    [InlineData(-30f, 25f)]
    [InlineData(-60f, 45f)]
    public void RollBase_ReleaseAngle_StepsOfThirtyDegrees(float angle, float roll) => Assert.Equal(roll, ThrowRoll.rollBase(angle));

    [Fact]
    public void ReleaseAngle_LeftOfShuriken_Negative()
    {
        Assert.True(ThrowRoll.releaseAngle(0.5f, 0.2f, 0.6f) < -25f);
        Assert.True(ThrowRoll.releaseAngle(0.5f, 0.8f, 0.6f) > 25f);
        Assert.Equal(0f, ThrowRoll.releaseAngle(0.5f, 0.5f, 0.6f), 3);
    }
}
