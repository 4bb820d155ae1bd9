/*
 * Runs an external program for a test and collects its standard output and error in one shared
 * buffer. The constructor starts the program and both readers, so callers can poll the port,
 * memory or exit state at once, and disposal kills whatever still runs. The static run method
 * wraps the same life cycle around a short command and turns a timeout or non-zero exit code into
 * an exception carrying the collected text.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Dojo.ClusterKit;

/// <summary>A program a test starts and stops: its output is kept for the failure message, and it ends with the test.</summary>
public sealed class ChildProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    public ChildProcess(string program, IEnumerable<string> arguments, IDictionary<string, string>? environment = null, string? folder = null)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (folder is not null) start.WorkingDirectory = folder;
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        // Entries are laid over the inherited environment, so a name given here replaces the
        // parent's value and the rest stay.
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, line) => keep(line.Data);
        _process.ErrorDataReceived += (_, line) => keep(line.Data);
        _process.Start();
        // Reading can begin only after Start, and both pipes must be drained, or a talkative child
        // would block once one fills up.
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    private void keep(string? line)
    {
        // A null line marks the end of a stream, not an empty line.
        if (line is null) return;
        // The two streams raise their events on background threads, so every use of the buffer
        // takes this lock.
        lock (_output) _output.AppendLine(line);
    }

    public string output
    {
        get { lock (_output) return _output.ToString(); }
    }

    public bool hasExited => _process.HasExited;

    public long residentBytes
    {
        get
        {
            // Process caches its figures; without Refresh a second read would repeat the old
            // number.
            _process.Refresh();
            return _process.WorkingSet64;
        }
    }

    /// <summary>Ends the program at once (SIGKILL), as a machine that is lost would.</summary>
    public void kill()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit(10_000);
    }

    public void Dispose()
    {
        kill();
        _process.Dispose();
    }

    /// <summary>Runs a short command to its end within a bound; its output when it fails.</summary>
    public static void run(string program, params string[] arguments)
    {
        using var child = new ChildProcess(program, arguments);
        if (!child._process.WaitForExit(60_000)) throw new TimeoutException($"{program} did not finish in 60 s:\n{child.output}");
        // The timed wait can return before the last output events arrive; this overload also waits
        // for both streams to end, so the message below is complete.
        child._process.WaitForExit();
        if (child._process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', arguments)} failed ({child._process.ExitCode}):\n{child.output}");
    }

    public static int freePort()
    {
        // Port 0 makes the system choose a free port; disposing the listener on return releases it
        // for the server to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>Waits until something accepts connections on the loopback port.</summary>
    public async Task waitForPort(int port, TimeSpan bound)
    {
        var until = DateTime.UtcNow + bound;
        while (true)
        {
            if (hasExited) throw new InvalidOperationException($"{_process.StartInfo.FileName} ended before it listened on {port}:\n{output}");
            try
            {
                using var client = new TcpClient();
                await client.ConnectAsync(IPAddress.Loopback, port);
                return;
            }
            catch (SocketException) when (DateTime.UtcNow < until)
            {
                await Task.Delay(50);
            }
        }
    }
}
