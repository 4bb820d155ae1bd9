/*
 * Exercises the checks a headless host makes when it is disposed. A theory names a run, declares
 * errors as expected or allowed, lets Act plant the fault and step some frames, and then inspects
 * what Dispose throws. The other tests cover who owns the data folder and what happens to a frame
 * requested after disposal.
 */
using System.Collections;
using Dojo.Engine.Core;
using Dojo.Engine.Diagnostics;

namespace Dojo.Engine.Tests.Hosting;

/// <summary>The headless host fails a run on dispose for every error nobody declared, and cleans up after itself.</summary>
public sealed class StrictHostTests
{
    private sealed class ThrowsAfterWork : Component
    {
        public int Updates { get; private set; }

        protected internal override void Update()
        {
            Updates++;
            throw new InvalidOperationException("planted fault");
        }
    }

    /// <summary>
    /// Only carries the routine, so the routine is the sole source of errors in that run.
    /// </summary>
    private sealed class RoutineOwner : Component
    {
    }

    private static IEnumerator FailingSteps()
    {
        // Yielding first moves the fault to a later resume, so it does not happen on the routine's
        // first step.
        yield return null;
        throw new InvalidOperationException("planted fault");
    }

    /// <summary>What a run does before the host is disposed.</summary>
    private static void Act(Engine.Hosting.HeadlessHost host, string run)
    {
        // "quiet" matches no case on purpose and only runs the frames.
        switch (run)
        {
            case "callback throws":
                host.Runtime.CreateObject("bad").AddComponent<ThrowsAfterWork>();
                break;
            case "routine throws":
                host.Runtime.CreateObject("owner").AddComponent<RoutineOwner>().StartRoutine(FailingSteps());
                break;
            case "error logged":
                host.Runtime.Log.Error("planted fault in the log");
                break;
            case "warning logged":
                host.Runtime.Log.Warning("planted fault as a warning");
                break;
        }
        // Several frames are needed so that the routine gets past its first yield and reaches the
        // throw.
        host.RunFrames(3);
    }

    /// <summary>
    /// An expected error must occur, whereas an allowed one may stay absent. A null fault means
    /// Dispose must succeed, which holds for warnings too. Declaring "planted fault" covers the
    /// throwing callback although the reported line starts with the callback's name, so the match
    /// also reaches the exception's message.
    /// </summary>
    [Theory]
    [InlineData("quiet", "", "", null)]
    [InlineData("warning logged", "", "", null)]
    [InlineData("callback throws", "", "", "unexpected error: ThrowsAfterWork.Update on 'bad' failed")]
    [InlineData("routine throws", "", "", "unexpected error: Routine on 'owner' failed")]
    [InlineData("error logged", "", "", "unexpected error: planted fault in the log")]
    [InlineData("callback throws", "planted fault", "", null)]
    [InlineData("error logged", "", "planted fault", null)]
    [InlineData("error logged", "another text", "", "unexpected error: planted fault in the log")]
    [InlineData("quiet", "planted fault", "", "expected error never logged: \"planted fault\"")]
    [InlineData("quiet", "", "planted fault", null)]
    public void Dispose_ByRunAndDeclaration_FailsOnlyOnUndeclaredOrMissingErrors(string run, string expected, string allowed, string? fault)
    {
        var host = Hosts.New();
        if (expected.Length > 0) host.ExpectError(expected);
        if (allowed.Length > 0) host.AllowError(allowed);
        Act(host, run);

        // Dispose is called by hand because its exception is the result under test.
        var thrown = Record.Exception(host.Dispose);

        if (fault is null)
        {
            Assert.Null(thrown);
            return;
        }
        var failure = Assert.IsType<UnexpectedErrorException>(thrown);
        // Compared by prefix because further detail can follow, and searched for in the list
        // because a run can report more than one fault, such as an undeclared error next to a
        // missing one.
        Assert.Contains(failure.Faults, f => f.StartsWith(fault, StringComparison.Ordinal));
        Assert.True(host.Runtime.IsDisposed, "the runtime is freed even when the check fails");
    }

    [Fact]
    public void Dispose_ScratchFolderItMade_DeletedAndAGivenFolderKept()
    {
        var given = Engine.Hosting.HeadlessHost.NewScratchFolder("strict-host-test");
        string scratch;
        // Both hosts are disposed when this block ends, so the folder checks after it see the
        // final state.
        using (var own = Hosts.New())
        using (var withFolder = new Engine.Hosting.HeadlessHost(new EngineOptions { DataFolderPath = given }))
        {
            scratch = own.ScratchFolder!;
            // Asking for a path makes the folder exist on disk, so the later deletion check has
            // something to prove.
            Assert.NotNull(own.Runtime.DataFolder.PathOf("player.dat"));
            Assert.NotNull(withFolder.Runtime.DataFolder.PathOf("player.dat"));
            // A host that was given a folder has no scratch folder of its own and must leave the
            // given one alone, which is why the test deletes it.
            Assert.Null(withFolder.ScratchFolder);
            Assert.True(Directory.Exists(scratch));
        }
        try
        {
            Assert.False(Directory.Exists(scratch));
            Assert.True(Directory.Exists(given));
        }
        finally
        {
            Directory.Delete(given, recursive: true);
        }
    }

    [Fact]
    public void RunFrame_AfterDispose_Refused()
    {
        var host = Hosts.New();
        host.Dispose();

        Assert.Throws<ObjectDisposedException>(host.RunFrame);
    }
}
