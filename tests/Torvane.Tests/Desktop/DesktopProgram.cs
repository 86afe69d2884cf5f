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
        Start(withScreen && !WindowFactAttribute.HasDisplay ? ["xvfb-run", "-a", "dotnet"] : ["dotnet"], AssemblyPath, args);

    /// <summary>Copies the desktop build with its content into <paramref name="folder"/>, so a test can spoil a content file.</summary>
    public static string CopyBuildTo(string folder)
    {
        var build = Path.GetDirectoryName(AssemblyPath)!;
        foreach (var file in Directory.EnumerateFiles(build, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(folder, Path.GetRelativePath(build, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return Path.Combine(folder, Path.GetFileName(AssemblyPath));
    }

    /// <summary>Runs a copy made by <see cref="CopyBuildTo"/>, without a screen.</summary>
    public static Result RunCopy(string assembly, params string[] args) => Start(["dotnet"], assembly, args);

    /// <summary>
    /// Runs the program (without a screen) bound by file permissions: root's power to write any file is
    /// dropped, so a read-only file is read-only for it too.
    /// </summary>
    public static Result RunHeedingFileModes(params string[] args) =>
        Start(Environment.UserName == "root" ? ["setpriv", "--bounding-set", "-dac_override,-dac_read_search", "dotnet"] : ["dotnet"], AssemblyPath, args);

    private static Result Start(string[] command, string assembly, string[] args)
    {
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var word in command[1..]) start.ArgumentList.Add(word);
        start.ArgumentList.Add(assembly);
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
