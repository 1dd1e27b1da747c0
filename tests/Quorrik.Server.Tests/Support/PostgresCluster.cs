using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Quorrik.Server.Tests.Support;

/// <summary>
/// The PostgreSQL the tests run on: the one named by QUORRIK_TEST_POSTGRES (CI starts it), or else a
/// throwaway cluster of this machine's PostgreSQL under a temporary folder, on a free loopback port, for
/// as long as the test run lasts. Each test gets a database of its own.
/// </summary>
public sealed class PostgresCluster
{
    public const string Variable = "QUORRIK_TEST_POSTGRES";

    /// <summary>Set (CI sets it) to fail the PostgreSQL cases on a machine without PostgreSQL instead of skipping them.</summary>
    public const string RequiredVariable = "QUORRIK_REQUIRE_POSTGRES";

    private static readonly Lazy<PostgresCluster> SharedCluster = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly string? folder;
    private readonly string? pgCtl;
    private readonly string? runAs;

    private PostgresCluster(string? serverConnection, string? unavailable, string? folder = null, string? pgCtl = null, string? runAs = null)
    {
        ServerConnection = serverConnection;
        Unavailable = unavailable;
        this.folder = folder;
        this.pgCtl = pgCtl;
        this.runAs = runAs;
    }

    public static PostgresCluster Shared => SharedCluster.Value;

    /// <summary>A connection string to the cluster's maintenance database.</summary>
    public string? ServerConnection { get; }

    /// <summary>Why there is no PostgreSQL to test on, or null.</summary>
    public string? Unavailable { get; }

    /// <summary>A new, empty database; its connection string.</summary>
    public string NewDatabase()
    {
        var name = "quorrik_test_" + Guid.NewGuid().ToString("N")[..12];
        using (var connection = new NpgsqlConnection(ServerConnection))
        {
            connection.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            create.ExecuteNonQuery();
        }
        return new NpgsqlConnectionStringBuilder(ServerConnection) { Database = name }.ConnectionString;
    }

    private static PostgresCluster Start()
    {
        var given = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrWhiteSpace(given))
        {
            return new PostgresCluster(given, null);
        }
        var bin = FindBin();
        if (bin is null)
        {
            return new PostgresCluster(null, $"no PostgreSQL here: initdb was not found (install Debian's postgresql, or set {Variable})");
        }
        // PostgreSQL refuses to run as root; then the cluster belongs to the postgres user.
        string? runAs = Environment.UserName == "root" ? "postgres" : null;
        var folder = Directory.CreateTempSubdirectory("quorrik-pg-").FullName;
        var data = Path.Combine(folder, "data");
        int port = FreePort();
        try
        {
            if (runAs is not null)
            {
                Run("chown", null, "-R", runAs, folder);
            }
            Run(Path.Combine(bin, "initdb"), runAs, "-D", data, "-U", "quorrik", "-A", "trust", "--no-sync", "-E", "UTF8");
            Run(Path.Combine(bin, "pg_ctl"), runAs, "-D", data, "-l", Path.Combine(folder, "log"), "-w", "-o",
                $"-p {port} -k {folder} -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=200", "start");
        }
        catch (Exception e)
        {
            return new PostgresCluster(null, $"PostgreSQL at {bin} could not start a cluster: {e.Message}");
        }
        var cluster = new PostgresCluster($"Host=127.0.0.1;Port={port};Username=quorrik;Database=postgres", null, folder,
            Path.Combine(bin, "pg_ctl"), runAs);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => cluster.Stop();
        cluster.WatchOver();
        return cluster;
    }

    /// <summary>
    /// The test runner may end this process without its exit handlers: a watcher in a session of its own stops
    /// the cluster and removes its folder a second after this process is gone, whichever way it went.
    /// </summary>
    private void WatchOver()
    {
        const string script =
            "exec </dev/null >/dev/null 2>&1; while kill -0 \"$1\"; do sleep 1; done; " +
            "if [ -n \"$5\" ]; then runuser -u \"$5\" -- \"$2\" -D \"$3\" -m immediate stop; else \"$2\" -D \"$3\" -m immediate stop; fi; rm -rf \"$4\"";
        var start = new ProcessStartInfo("setsid");
        foreach (var argument in new[] { "sh", "-c", script, "watcher", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            pgCtl!, Path.Combine(folder!, "data"), folder!, runAs ?? "" })
        {
            start.ArgumentList.Add(argument);
        }
        try
        {
            Process.Start(start)?.Dispose();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No setsid here: the exit handler alone stops the cluster.
        }
    }

    private void Stop()
    {
        try
        {
            Run(pgCtl!, runAs, "-D", Path.Combine(folder!, "data"), "-m", "immediate", "stop");
            Directory.Delete(folder!, true);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
        }
    }

    private static string? FindBin()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (File.Exists(Path.Combine(dir, "initdb")) && File.Exists(Path.Combine(dir, "pg_ctl")))
            {
                return dir;
            }
        }
        const string debian = "/usr/lib/postgresql";
        if (!Directory.Exists(debian))
        {
            return null;
        }
        return Directory.GetDirectories(debian).Select(v => Path.Combine(v, "bin"))
            .Where(b => File.Exists(Path.Combine(b, "initdb"))).OrderDescending().FirstOrDefault();
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private static void Run(string program, string? runAs, params string[] arguments)
    {
        var start = new ProcessStartInfo(runAs is null ? program : "runuser")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (runAs is not null)
        {
            foreach (var prefix in new[] { "-u", runAs, "--", program })
            {
                start.ArgumentList.Add(prefix);
            }
        }
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(true);
            throw new InvalidOperationException($"{program} did not finish in a minute");
        }
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} failed ({process.ExitCode}): {errors.Result.Trim()} {output.Result.Trim()}");
        }
    }
}
