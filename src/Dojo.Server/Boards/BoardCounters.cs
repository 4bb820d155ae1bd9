namespace Dojo.Server.Boards;

/// <summary>Score and achievement reports the server refused, and sign-ins it turned away, across every player.</summary>
public sealed class BoardCounters
{
    private long _refusedReports;
    private long _refusedSignIns;

    /// <summary>Scores or achievements outside what the game allows, or of unknown boards and achievements.</summary>
    public long refusedReports => Interlocked.Read(ref _refusedReports);

    /// <summary>Sign-ins with an account whose secret did not match.</summary>
    public long refusedSignIns => Interlocked.Read(ref _refusedSignIns);

    public void refuseReports(int count) => Interlocked.Add(ref _refusedReports, count);
    public void refuseSignIn() => Interlocked.Increment(ref _refusedSignIns);
}
