/*
 * Checks that a light's direction is normalised when set and cannot be zero.
 */
using System.Numerics;
using Dojo.Engine.Rendering;

namespace Dojo.Engine.Tests.Rendering;

public sealed class DirectionalLightTests
{
    [Fact]
    public void Direction_IsStoredNormalised_ZeroIsRejected()
    {
        // The length is 5, giving -4/5 and 3/5.
        var light = new DirectionalLight { Direction = new Vector3(0, -4, 3) };

        Assert.Equal(new Vector3(0, -0.8f, 0.6f), light.Direction);
        Assert.Throws<ArgumentException>(() => light.Direction = Vector3.Zero);
        // A rejected value must leave the old one.
        Assert.Equal(new Vector3(0, -0.8f, 0.6f), light.Direction);
    }
}
