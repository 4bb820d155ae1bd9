/*
 * Checks the bar-separated lists in the save text, both the owned flags and the stage grades, with
 * short, overlong and malformed input. The decoders fill an array supplied by the caller and
 * return whether the text was accepted. The last test runs the same format through a profile and
 * checks the star total.
 */
using Dojo.Gameplay.Profile;

namespace Dojo.Gameplay.Tests.Profile;

public sealed class ListEncodingTests
{
    /// <summary>
    /// Only a field whose integer value is 1 sets a flag: in "0|2|1|01|-1" the third and fourth do,
    /// while 2 and -1 do not. Missing fields stay false and fields after the fourteenth are
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("", "1,0,0,0,0,0,0,0,0,0,0,0,0,0")]
    [InlineData("0|1", "1,1,0,0,0,0,0,0,0,0,0,0,0,0")]
    [InlineData("0|2|1|01|-1", "1,0,1,1,0,0,0,0,0,0,0,0,0,0")]
    [InlineData("1|1|1|1|1|1|1|1|1|1|1|1|1|1|1|1", "1,1,1,1,1,1,1,1,1,1,1,1,1,1")]
    [InlineData("1||1", "1,0,0,0,0,0,0,0,0,0,0,0,0,0")]
    public void TryDecodeOwned_Text_GivesFlags(string text, string expected)
    {
        var owned = new bool[14];
        bool ok = ListEncoding.tryDecodeOwned(text, owned);

        // An empty field between bars is no integer: the text as a whole is refused.
        if (text.Contains("||")) { Assert.False(ok); return; }
        Assert.True(ok);
        Assert.Equal(expected, string.Join(",", owned.Select(b => b ? 1 : 0)));
    }

    [Fact]
    public void EncodeOwned_OnlyDesignZero_WritesOneAndThirteenZeros()
    {
        var owned = new bool[14];
        owned[0] = true;
        Assert.Equal("1|0|0|0|0|0|0|0|0|0|0|0|0|0", ListEncoding.encodeOwned(owned));
    }

    /// <summary>
    /// The x in the last case is harmless because it is the sixth field and the array holds four.
    /// </summary>
    [Theory]
    [InlineData("3|2|1", new[] { 3, 2, 1, 0 })]
    [InlineData("", new[] { 0, 0, 0, 0 })]
    [InlineData("1|2|3|3|3|x", new[] { 1, 2, 3, 3 })]
    public void TryDecodeGrades_Text_FillsStagesInOrderAndIgnoresSurplus(string text, int[] expected)
    {
        var grades = new int[4];
        Assert.True(ListEncoding.tryDecodeGrades(text, grades));
        Assert.Equal(expected, grades);
    }

    [Theory]
    [InlineData("3| 2")]
    [InlineData("3|+2")]
    [InlineData("3|2.0")]
    [InlineData("3|99999999999")]
    public void TryDecodeGrades_NonIntegerField_RefusedAndUnchanged(string text)
    {
        // Starting from ones exposes a partial write: the valid leading 3 must not reach the array
        // when a later field is refused.
        int[] grades = [1, 1, 1, 1];
        Assert.False(ListEncoding.tryDecodeGrades(text, grades));
        Assert.Equal([1, 1, 1, 1], grades);
    }

    [Fact]
    public void ParseClearGradeSaveData_ThreeFields_SetsFirstThreeStagesOnly()
    {
        using var h = new ProfileHost();
        using var _ = h.Enter();
        Assert.True(h.Profile.parseClearGradeSaveData("3|1|2"));

        Assert.Equal([3, 1, 2, 0], new[] { 1, 2, 3, 4 }.Select(h.Profile.getClearGrade));
        Assert.Equal(0, h.Profile.getClearGrade(1240));
        Assert.Equal(6, h.Profile.totalStar);
    }
}
