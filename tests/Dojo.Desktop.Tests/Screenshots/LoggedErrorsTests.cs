/*
 * Checks how ShurikenProcess.LoggedErrors cuts a log into errors: an [error] line opens an entry,
 * untagged lines join it with a bare line feed even after CRLF, and the next tagged line ends it.
 */
namespace Dojo.Desktop.Tests.Screenshots;

public sealed class LoggedErrorsTests
{
    [Theory]
    [InlineData("", new string[0])]
    [InlineData("[warning] slow frame\n[info] ready\n", new string[0])]
    [InlineData("[error] Scene 'x' failed\n", new[] { "Scene 'x' failed" })]
    [InlineData("[error] Update failed: boom\r\n   at Game.Update()\r\n[warning] later\n[error] second\n",
        new[] { "Update failed: boom\n   at Game.Update()", "second" })]
    public void LoggedErrors_ErrorStream_EachEntryWithItsFollowingLines(string stream, string[] expected) =>
        Assert.Equal(expected, ShurikenProcess.LoggedErrors(stream).Select(e => e.Text));
}
