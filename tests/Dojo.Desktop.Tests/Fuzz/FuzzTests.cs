using Dojo.Fuzz;

namespace Dojo.Desktop.Tests.Fuzz;

/// <summary>
/// Every outside format under a few hundred to a few thousand seeded inputs: no exception escapes, no body turns
/// non-finite, the object count stays bounded, and the inputs reach both the accepting and the refusing paths.
/// The long run of the same fuzzers is the Dojo.Fuzz console (see the README).
/// </summary>
public sealed class FuzzTests
{
    public static TheoryData<string, int> Formats => new()
    {
        { "levels", 200 },
        { "save", 1000 },
        { "bridge", 400 },
        { "packets", 150 },
        { "duel-wire", 3000 },
        { "score-report", 3000 },
        { "settings", 2000 },
        { "preferences", 400 },
        { "scripts", 3000 },
        { "sheet", 300 },
        { "more-lists", 300 },
        { "more-pictures", 400 },
    };

    [Fact]
    public void Formats_CoverEveryFuzzer() =>
        Assert.Equal(FuzzFormats.All.Select(f => f.Name).Order(), Formats.Select(row => (string)row[0]).Order());

    // An input that makes a reader loop for ever fails the test instead of hanging the run.
    [Theory(Timeout = 120_000)]
    [MemberData(nameof(Formats))]
    public async Task Fuzz_SeededInputs_NoFaultAndBothPathsReached(string format, int inputs)
    {
        var run = await Task.Run(() => FuzzHarness.Run(FuzzFormats.Find(format)!, seed: 11, inputs));

        Assert.True(run.FaultCount == 0, string.Join("\n", run.Faults));
        Assert.Equal(inputs, run.Accepted + run.Refused);
        Assert.True(run.Accepted > 0 && run.Refused > 0, run.Summary());
        Assert.InRange(run.MostObjects, 0, FuzzRun.MaxObjects);
    }
}
