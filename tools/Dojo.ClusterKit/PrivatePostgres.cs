namespace Dojo.ClusterKit;

/// <summary>
/// A PostgreSQL server of the test's own: a new cluster in a temporary folder, on a free loopback port, trusting
/// local connections (nothing else can reach it). PostgreSQL refuses to run as root, so as root it runs as the
/// postgres user.
/// </summary>
public sealed class PrivatePostgres : IDisposable
{
    private const string BIN = "/usr/lib/postgresql/15/bin";
    private readonly string _folder;
    public readonly int port = ChildProcess.freePort();

    private PrivatePostgres(string folder) => _folder = folder;

    private string data => Path.Combine(_folder, "data");

    public string connectionString => $"Host=127.0.0.1;Port={port};Username=postgres;Database=postgres";

    private static bool isRoot => Environment.UserName == "root";

    private static void asOwner(string program, params string[] arguments)
    {
        var path = Path.Combine(BIN, program);
        if (isRoot) ChildProcess.run("runuser", ["-u", "postgres", "--", path, .. arguments]);
        else ChildProcess.run(path, arguments);
    }

    public static PrivatePostgres start()
    {
        if (!File.Exists(Path.Combine(BIN, "postgres"))) throw new InvalidOperationException($"PostgreSQL 15 is not installed ({BIN}); ./test installs the postgresql package");
        var folder = Path.Combine(Path.GetTempPath(), "pg-" + Guid.NewGuid().ToString("N"));
        if (isRoot) ChildProcess.run("install", "-d", "-o", "postgres", "-g", "postgres", "-m", "700", folder);
        else Directory.CreateDirectory(folder);
        var database = new PrivatePostgres(folder);
        asOwner("initdb", "-D", database.data, "-U", "postgres", "-A", "trust", "-E", "UTF8", "--no-locale", "--no-sync");
        asOwner("pg_ctl", "-D", database.data, "-l", Path.Combine(folder, "server.log"), "-w", "-t", "60",
            "-o", $"-p {database.port} -k {folder} -c listen_addresses=127.0.0.1 -c fsync=off", "start");
        return database;
    }

    public void Dispose()
    {
        try { asOwner("pg_ctl", "-D", data, "-m", "immediate", "-w", "stop"); }
        finally { Directory.Delete(_folder, recursive: true); }
    }
}
