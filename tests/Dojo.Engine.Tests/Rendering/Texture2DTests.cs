/*
 * Checks the size validation, pixel order and version counting of Texture2D. Each test builds its
 * own small texture, and no state is shared. The version tests compare against a value read
 * earlier, so they don't depend on where counting starts.
 */
using Dojo.Engine.Core;
using Dojo.Engine.Rendering;

namespace Dojo.Engine.Tests.Rendering;

public sealed class Texture2DTests
{
    /// <summary>
    /// A 2x2 texture needs 2 * 2 * 4 = 16 bytes, so 15 and 17 miss by one on either side. For 0x1
    /// the empty array does match the size, so the zero width itself must be rejected.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, 2, 15)]
    [InlineData(2, 2, 17)]
    public void Constructor_SizeAndPixelsDisagree_Throws(int width, int height, int bytes)
    {
        Assert.ThrowsAny<ArgumentException>(() => new Texture2D(width, height, new byte[bytes]));
    }

    [Fact]
    public void SetPixels_RowZeroIsTheTopAndVersionGrows()
    {
        var texture = new Texture2D(2, 2);
        int version = texture.Version;
        Assert.Equal(Color.Clear, texture.GetPixel(1, 1));

        // Four RGBA pixels, row by row from the top: red, green, then blue and half-transparent
        // white.
        texture.SetPixels([255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 128]);

        Assert.True(texture.Version > version);
        Assert.Equal(Color.Red, texture.GetPixel(0, 0));
        Assert.Equal(Color.Green, texture.GetPixel(1, 0));
        Assert.Equal(Color.Blue, texture.GetPixel(0, 1));
        Assert.Equal(Color.FromBytes(255, 255, 255, 128), texture.GetPixel(1, 1));
    }

    [Fact]
    public void SamplingChanges_BumpVersionOnlyWhenTheyChangeSomething()
    {
        var texture = new Texture2D(1, 1, filter: FilterMode.Bilinear);
        int version = texture.Version;

        texture.Filter = FilterMode.Bilinear;
        Assert.Equal(version, texture.Version);
        texture.Filter = FilterMode.Point;
        texture.Wrap = WrapMode.Repeat;
        Assert.Equal(version + 2, texture.Version);
    }
}
