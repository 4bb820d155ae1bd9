/*
 * Checks that the reward ledger pays each gift once per user, remembers payments in its file, and
 * pays nothing when the user id or the file is unusable. Every test has a temporary folder of its
 * own, removed afterwards.
 */
using Dojo.Engine.Diagnostics;

namespace Dojo.Gameplay.Tests.Platform;

public sealed class RewardLedgerTests : IDisposable
{
    private static readonly (string, int)[] Gifts = [("welcome", 100), ("holiday", 50)];
    private readonly string _folder = Directory.CreateTempSubdirectory("shuriken-ledger-").FullName;
    private readonly Log _log = new();

    private string path => Path.Combine(_folder, RewardLedger.FILE_NAME);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Claims_EachGiftOncePerUser_KeptOverARestart()
    {
        var ledger = new RewardLedger(path, _log);
        // One claim pays one gift, in list order: USER-A gets 100, then 50, then 0, while USER-B
        // starts again at 100.
        Assert.Equal([100, 50, 0, 100], new[] { "USER-A", "USER-A", "USER-A", "USER-B" }.Select(u => ledger.claim(u, Gifts)));
        // A second ledger on the same path plays the restart; it knows the payments only from the
        // file.
        var restarted = new RewardLedger(path, _log);
        Assert.Equal([("USER-A", "welcome"), ("USER-A", "holiday"), ("USER-B", "welcome")], restarted.paid);
        Assert.Equal(0, restarted.claim("USER-A", Gifts));
        Assert.Equal(50, restarted.claim("USER-B", Gifts));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    public void Claim_WithoutAUsableUserId_PaysNothingAndRecordsNothing(string? user)
    {
        var ledger = new RewardLedger(path, _log);
        Assert.Equal(0, ledger.claim(user, Gifts));
        // One character over the limit is refused in the same way as a blank id.
        Assert.Equal(0, ledger.claim(new string('x', RewardLedger.MAX_USER_LENGTH + 1), Gifts));
        Assert.Empty(ledger.paid);
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void UnreadableLedger_RefusesEveryClaim_AndIsNotOverwritten()
    {
        File.WriteAllText(path, "{ not json");
        using var capture = _log.Capture();
        var ledger = new RewardLedger(path, _log);
        Assert.Equal(0, ledger.claim("USER-A", Gifts));
        // The damaged file must stay as it is, since overwriting it would lose the record of who
        // was paid.
        Assert.Equal("{ not json", File.ReadAllText(path));
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("Reward ledger", StringComparison.Ordinal));
    }
}
