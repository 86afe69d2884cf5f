using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Npgsql;

namespace Torvane.Server.Tests;

/// <summary>
/// A real PostgreSQL for the test run, made from the machine's binaries in a temporary folder and stopped
/// when the run ends. PostgreSQL refuses to run as root, so under root it runs as the user nobody. Each
/// service under test gets a database of its own on it.
/// </summary>
internal static class PostgresServer
{
    private const string FolderPrefix = "torvane-pg-";
    private static readonly Lazy<string> AdminConnection = new(Start);
    private static string? _folder;
    private static int _databases;

    /// <summary>The folder of initdb and pg_ctl, newest version first, or null when PostgreSQL is not installed.</summary>
    public static string? BinFolder { get; } = Directory.Exists("/usr/lib/postgresql")
        ? Directory.GetDirectories("/usr/lib/postgresql").Select(v => Path.Combine(v, "bin"))
            .Where(bin => File.Exists(Path.Combine(bin, "initdb")) && File.Exists(Path.Combine(bin, "pg_ctl")))
            .OrderByDescending(bin => int.TryParse(Path.GetFileName(Path.GetDirectoryName(bin)), out var v) ? v : 0)
            .FirstOrDefault()
        : null;

    public const string MissingReason = "PostgreSQL is not installed (no /usr/lib/postgresql/*/bin/initdb); its half of the service suite is skipped. Install the postgresql package to run it.";

    public static bool IsInstalled => BinFolder is not null;

    /// <summary>A connection string to a fresh, empty database.</summary>
    public static string NewDatabase()
    {
        var name = $"torvane_test_{Interlocked.Increment(ref _databases)}";
        using (var connection = new NpgsqlConnection(AdminConnection.Value))
        {
            connection.Open();
            using var create = new NpgsqlCommand($"CREATE DATABASE {name}", connection);
            create.ExecuteNonQuery();
        }
        return new NpgsqlConnectionStringBuilder(AdminConnection.Value) { Database = name }.ConnectionString;
    }

    private static string Start()
    {
        var bin = BinFolder ?? throw new InvalidOperationException(MissingReason);
        RemoveStopped();
        _folder = Directory.CreateTempSubdirectory(FolderPrefix).FullName;
        var data = Path.Combine(_folder, "data");
        var asRoot = Environment.UserName == "root";
        if (asRoot) Run("chown", ["nobody", _folder], asRoot: false);
        var port = FreePort();
        Run(Path.Combine(bin, "initdb"), ["-D", data, "-U", "postgres", "--auth=trust", "--locale=C", "-E", "UTF8", "--no-sync"], asRoot);
        Run(Path.Combine(bin, "pg_ctl"), ["-D", data, "-l", Path.Combine(_folder, "log"), "-w", "-t", "60",
            "-o", $"-p {port} -k {_folder} -c listen_addresses=127.0.0.1 -c fsync=off -c max_connections=300", "start"], asRoot);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(bin, data, asRoot);
        return $"Host=127.0.0.1;Port={port};Username=postgres;Database=postgres;Pooling=false";
    }

    /// <summary>
    /// Folders of earlier runs whose server has stopped: a test host that is ended soon after its last test
    /// may not get as far as deleting its own.
    /// </summary>
    private static void RemoveStopped()
    {
        foreach (var stale in Directory.GetDirectories(Path.GetTempPath(), FolderPrefix + "*"))
        {
            if (File.Exists(Path.Combine(stale, "data", "postmaster.pid"))) continue;
            try { Directory.Delete(stale, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private static void Stop(string bin, string data, bool asRoot)
    {
        try
        {
            Run(Path.Combine(bin, "pg_ctl"), ["-D", data, "-m", "fast", "-w", "stop"], asRoot);
            // The server's last processes may still be closing files for a moment after pg_ctl returns.
            for (var attempt = 1; Directory.Exists(_folder); attempt++)
            {
                try
                {
                    Directory.Delete(_folder!, recursive: true);
                }
                catch (IOException) when (attempt < 10)
                {
                    Thread.Sleep(100);
                }
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The test PostgreSQL in {_folder} did not stop cleanly: {e.Message}");
        }
    }

    private static void Run(string program, string[] arguments, bool asRoot)
    {
        var start = new ProcessStartInfo(asRoot ? "runuser" : program) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = "/tmp" };
        if (asRoot) foreach (var part in new[] { "-u", "nobody", "--", program }) start.ArgumentList.Add(part);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} failed ({process.ExitCode}): {errors.Result}{output.Result}");
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
