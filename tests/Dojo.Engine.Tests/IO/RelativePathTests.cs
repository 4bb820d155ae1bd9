/*
 * Sets the contract for cleaning up relative paths: accepted ones come back with forward slashes
 * and without empty or "." segments, and others are refused with a reason.
 */
using Dojo.Engine.IO;

namespace Dojo.Engine.Tests.IO;

public sealed class RelativePathTests
{
    /// <summary>
    /// "a..b" is kept, so only a whole ".." segment counts as a parent step. An empty path is
    /// accepted, so callers that need a file name must check for it.
    /// </summary>
    [Theory]
    [InlineData("Map/12", "Map/12")]
    [InlineData("Data\\settings.json", "Data/settings.json")]
    [InlineData("./Map//12/", "Map/12")]
    [InlineData("a..b/c.d", "a..b/c.d")]
    [InlineData("", "")]
    public void TryNormalize_RelativePath_Normalized(string path, string expected)
    {
        Assert.True(RelativePath.TryNormalize(path, out string normalized, out _));
        Assert.Equal(expected, normalized);
    }

    /// <summary>
    /// Backslash and drive forms are refused on every platform, including "C:secret", which is
    /// relative to a drive's current folder.
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("../secret.txt")]
    [InlineData("Map/../../secret.txt")]
    [InlineData("Map\\..\\..\\secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("\\server\\share")]
    [InlineData("C:\\Windows")]
    [InlineData("C:secret")]
    [InlineData("a\0b")]
    [InlineData(null)]
    public void TryNormalize_EscapingPath_Refused(string? path)
    {
        Assert.False(RelativePath.TryNormalize(path, out _, out string reason));
        Assert.NotEmpty(reason);
    }
}
