/*
 * Runs a private PostgreSQL server for the tests and hands out a new database per call. The
 * constructor looks for the binaries, then for the postgres user, then starts the cluster; the
 * first step that fails sets SkipReason and ends the setup. CreateDatabase needs a running
 * cluster, so callers check SkipReason first. Dispose stops the server and deletes its folder.
 */
using System.Diagnostics;
using Npgsql;

namespace Quillet.Service.Tests.Support;

/// <summary>
/// A throw-away PostgreSQL cluster for the test run: initdb into a temp folder as user postgres,
/// pg_ctl start on a free loopback port, removed at the end. When the server binaries or the
/// postgres user are missing, <see cref="SkipReason"/> says so and the PostgreSQL cases skip.
/// </summary>
public sealed class PostgresCluster : IDisposable
{
    private readonly string? _bin;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quillet-pg-" + Guid.NewGuid().ToString("N"));
    private int _databases;

    public PostgresCluster()
    {
        // Takes the last version folder in string order whose bin holds initdb.
        _bin = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(d => Path.Combine(d, "bin"))
                .Where(d => File.Exists(Path.Combine(d, "initdb"))).OrderDescending().FirstOrDefault()
            : null;
        if (_bin is null)
        {
            SkipReason = "PostgreSQL is not installed (no /usr/lib/postgresql/*/bin/initdb; Debian's postgresql package brings it).";
            return;
        }
        // id exits with an error when the user does not exist, which Run reports as false.
        if (!Run("id", "-u postgres", asPostgres: false, out _))
        {
            SkipReason = "PostgreSQL's binaries are here but there is no postgres user to run them as.";
            return;
        }
        try
        {
            Start();
        }
        catch (InvalidOperationException ex)
        {
            SkipReason = "A throw-away PostgreSQL cluster could not be started: " + ex.Message;
        }
    }

    /// <summary>Null when the cluster runs.</summary>
    public string? SkipReason { get; }

    public int Port { get; private set; }

    /// <summary>A fresh, empty database of this cluster, and its connection string.</summary>
    public string CreateDatabase()
    {
        // The atomic counter keeps names unique when tests ask at the same time: rewards_1,
        // rewards_2 and so on.
        string name = "rewards_" + Interlocked.Increment(ref _databases);
        // CREATE DATABASE has to be sent over a connection to an existing database, here the
        // postgres one that initdb makes.
        using (var connection = new NpgsqlConnection(ConnectionString("postgres")))
        {
            connection.Open();
            using var command = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            command.ExecuteNonQuery();
        }
        return ConnectionString(name);
    }

    private string ConnectionString(string database) =>
        $"Host=127.0.0.1;Port={Port};Username=postgres;Database={database};Pooling=true;Maximum Pool Size=80";

    private void Start()
    {
        Directory.CreateDirectory(_folder);
        // The folder belongs to the test's user so far, and initdb, running as postgres, must be
        // able to write in it.
        Run("chown", $"postgres {_folder}", asPostgres: false, out _);
        string data = Path.Combine(_folder, "data");
        Require(Run(Path.Combine(_bin!, "initdb"), $"-D {data} -A trust -U postgres --no-sync -E UTF8", asPostgres: true, out string initOutput), initOutput);
        // Picked only now, just before the start, to keep short the time in which another process
        // could take the port.
        Port = LoopbackPort.Free();
        string serverOptions = $"-p {Port} -k {_folder} -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=200";
        // With -w the call returns once the server is ready. With -l the server writes to a log
        // file and does not hold on to the redirected output, which Run reads to its end.
        Require(Run(Path.Combine(_bin!, "pg_ctl"), $"-D {data} -l {Path.Combine(_folder, "log")} -o \"{serverOptions}\" -w start", asPostgres: true, out string startOutput), startOutput);
    }

    private static void Require(bool ok, string output)
    {
        if (!ok) throw new InvalidOperationException(output.Trim());
    }


    /// <summary>
    /// True only when the program exits with 0; output then holds its standard output followed by
    /// its errors.
    /// </summary>
    private bool Run(string program, string arguments, bool asPostgres, out string output)
    {
        var start = asPostgres && Environment.UserName != "postgres"
            ? new ProcessStartInfo("runuser", $"-u postgres -- {program} {arguments}")
            : new ProcessStartInfo(program, arguments);
        // The postgres user may not be allowed into the test's own folder.
        if (Directory.Exists(_folder)) start.WorkingDirectory = _folder;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        try
        {
            using var process = Process.Start(start)!;
            // Both pipes are drained at once; read one after the other, a full error pipe could
            // block the program and this method with it.
            var stderr = process.StandardError.ReadToEndAsync();
            output = process.StandardOutput.ReadToEnd() + stderr.Result;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            // The program could not be started, for example because it is missing; that counts as
            // a failed run.
            output = ex.Message;
            return false;
        }
    }

    public void Dispose()
    {
        // The server must be down before its files go. An immediate stop skips the clean shutdown,
        // which data about to be deleted does not need.
        if (SkipReason is null)
            Run(Path.Combine(_bin!, "pg_ctl"), $"-D {Path.Combine(_folder, "data")} -m immediate -w stop", asPostgres: true, out _);
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }
}
