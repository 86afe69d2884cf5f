using System.Diagnostics;

namespace Torvane.Tests.Desktop;

/// <summary>Runs the built desktop program as its own process.</summary>
internal static class DesktopProgram
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The desktop build beside this test build (same configuration and framework).</summary>
    public static string AssemblyPath
    {
        get
        {
            var framework = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var configuration = framework.Parent!.Name;
            var root = framework;
            while (!File.Exists(Path.Combine(root.FullName, "Torvane.sln"))) root = root.Parent ?? throw new FileNotFoundException("Torvane.sln not found above the test build.");
            return Path.Combine(root.FullName, "src", "Desktop", "bin", configuration, framework.Name, "Torvane.Desktop.dll");
        }
    }

    /// <summary>Runs the program; <paramref name="withScreen"/> puts it on a virtual screen when there is no display.</summary>
    public static Result Run(bool withScreen, params string[] args) =>
        Start(withScreen && !WindowFactAttribute.HasDisplay ? ["xvfb-run", "-a", "dotnet"] : ["dotnet"], args);

    /// <summary>
    /// Runs the program (without a screen) bound by file permissions: root's power to write any file is
    /// dropped, so a read-only file is read-only for it too.
    /// </summary>
    public static Result RunHeedingFileModes(params string[] args) =>
        Start(Environment.UserName == "root" ? ["setpriv", "--bounding-set", "-dac_override,-dac_read_search", "dotnet"] : ["dotnet"], args);

    private static Result Start(string[] command, string[] args)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var word in command[1..]) start.ArgumentList.Add(word);
        start.ArgumentList.Add(AssemblyPath);
        foreach (var arg in args) start.ArgumentList.Add(arg);

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not finish within {Timeout}.");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
