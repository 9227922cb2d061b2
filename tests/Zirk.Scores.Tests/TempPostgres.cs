using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Zirk.Scores.Tests;

/// <summary>
/// A PostgreSQL server of the tests' own: a fresh cluster in a temporary folder, listening on a
/// free loopback port, started once for the test run and stopped (its folder removed) at the end.
/// Each test takes a database of its own, so tests run side by side. The server's programs come
/// from the machine (PATH or Debian's /usr/lib/postgresql/N/bin); as root the cluster runs as the
/// user "postgres", since the server refuses to run as root.
/// </summary>
public sealed class TempPostgres : IDisposable
{
    private readonly Lock starting = new();
    private string folder = "";
    private string? runAs;
    private string bin = "";
    private int databases;
    private int port;

    public int Port
    {
        get
        {
            Start();
            return port;
        }
    }

    public string Server => $"Host=127.0.0.1;Port={Port};Username=zirk;Pooling=true;Maximum Pool Size=50";

    // Started by the first test that asks, so that a run where every test is skipped starts nothing.
    private void Start()
    {
        lock (starting)
        {
            if (port != 0)
            {
                return;
            }
            Launch();
        }
    }

    private void Launch()
    {
        bin = Programs() ?? throw new InvalidOperationException("PostgreSQL's programs (initdb, pg_ctl) are not installed: .ci/run installs them, or apt-get install postgresql");
        runAs = Environment.UserName == "root" ? "postgres" : null;
        folder = Directory.CreateTempSubdirectory("zirk-pg-").FullName;
        if (runAs is not null)
        {
            Run("chown", [runAs, folder], asServer: false);
        }
        var chosen = FreePort();
        var data = Path.Combine(folder, "data");
        Run(Path.Combine(bin, "initdb"), ["-D", data, "-U", "zirk", "-A", "trust", "-E", "UTF8", "--no-sync", "--no-instructions"], asServer: true);
        Run(Path.Combine(bin, "pg_ctl"), ["-D", data, "-l", Path.Combine(folder, "server.log"), "-w", "-t", "60", "-o",
            $"-p {chosen} -k {folder} -c listen_addresses=127.0.0.1 -c fsync=off -c synchronous_commit=off -c full_page_writes=off -c max_connections=300", "start"], asServer: true);
        port = chosen;
    }

    /// <summary>Makes an empty database and returns its connection string.</summary>
    public string NewDatabase()
    {
        var name = $"test_{Environment.ProcessId}_{Interlocked.Increment(ref databases)}";
        using (var connection = new NpgsqlConnection(Server + ";Database=postgres"))
        {
            connection.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            create.ExecuteNonQuery();
        }
        return $"{Server};Database={name}";
    }

    /// <summary>The folder holding initdb and pg_ctl, or null when PostgreSQL is not installed.</summary>
    public static string? Programs()
    {
        var paths = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        var debian = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").OrderDescending().Select(d => Path.Combine(d, "bin"))
            : [];
        return paths.Concat(debian).FirstOrDefault(p => File.Exists(Path.Combine(p, "initdb")) && File.Exists(Path.Combine(p, "pg_ctl")));
    }

    private void Run(string program, string[] arguments, bool asServer)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        if (asServer && runAs is not null)
        {
            start.FileName = "runuser";
            foreach (var a in (string[])["-u", runAs, "--", program])
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start.FileName = program;
        }
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{program} did not finish within 120 s");
        }
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} failed ({process.ExitCode}): {errors.Result}{output.Result}");
        }
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        if (port == 0)
        {
            return;
        }
        try
        {
            Run(Path.Combine(bin, "pg_ctl"), ["-D", Path.Combine(folder, "data"), "-m", "immediate", "-w", "stop"], asServer: true);
        }
        finally
        {
            NpgsqlConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
