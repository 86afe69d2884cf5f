/*
 * Checks what a crash leaves behind for the player, and that the program's version matches the
 * build's. The fault test runs the desktop program as a separate process and compares its exit
 * code, error output and report file with one another. The fallback test calls CrashReport.Write
 * directly, and the version test reads the expected number from the build properties. xUnit
 * creates a new instance for each test, so each gets its own temporary folder, which Dispose
 * deletes.
 */
using System.Runtime.InteropServices;
using Torvane.Desktop;

namespace Torvane.Tests.Desktop;

/// <summary>A fault that nothing catches leaves a report on the player's machine and says where.</summary>
public sealed class CrashReportTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("torvane-crash-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void An_injected_fault_in_the_frame_loop_writes_version_system_renderer_log_and_stack_into_the_data_folder()
    {
        // The folder is not created here, so the program has to make it before it can write the
        // report.
        var data = Path.Combine(_folder, "data");

        var result = DesktopProgram.Run(withScreen: true, "--inject-fault", "--frames", "30", "--data-dir", data);

        Assert.Equal(1, result.ExitCode);
        var report = Assert.Single(Directory.GetFiles(data, $"{CrashReport.FilePrefix}*.txt"));
        Assert.Contains($"A report is in {report}", result.Errors);
        Assert.DoesNotContain("Unhandled exception", result.Errors); // the report, not the runtime's own dump

        var text = File.ReadAllText(report);
        Assert.Contains($"Version:  {GameVersion.Full}", text);
        Assert.Contains($"System:   {RuntimeInformation.OSDescription}", text);
        // The renderer differs between machines, so the expected name comes from the program's own
        // log. Single also fails the test if that line is missing or repeated.
        var device = result.Errors.Split('\n').Single(line => line.Contains("G-Name ::")).Split("G-Name ::")[1].Trim();
        Assert.Contains($"Renderer: {device}, OpenGL", text);
        // The log up to the fault, in order, and the fault's stack through the frame loop.
        var lines = text.Split('\n').Select(line => line.TrimEnd()).ToList();
        var drawing = lines.FindIndex(line => line.StartsWith("  [info] Drawing with "));
        var unhandled = lines.FindIndex(line => line.StartsWith("  [error] Unhandled fault: InvalidOperationException"));
        // FindIndex gives -1 for a missing line, and the range from 0 to unhandled - 1 then can't
        // be met, so this checks presence as well as order.
        Assert.InRange(drawing, 0, unhandled - 1);
        Assert.Contains("Fault injected by --inject-fault.", text);
        Assert.Contains("GameWindow.Run", text);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_sends_the_report_to_the_temporary_folder()
    {
        var fault = new InvalidOperationException("broken");

        // Nobody, root included, creates files in /proc/sys.
        var path = CrashReport.Write(fault, ["[info] started"], "/proc/sys/torvane", DateTime.UtcNow);

        Assert.NotNull(path);
        try
        {
            // GetTempPath ends with a separator and GetDirectoryName drops it ("/tmp/" against
            // "/tmp"), so one is added before comparing.
            Assert.Equal(Path.GetFullPath(Path.GetTempPath()), Path.GetFullPath(Path.GetDirectoryName(path)!) + Path.DirectorySeparatorChar);
            Assert.Contains("  [info] started", File.ReadAllText(path));
        }
        finally
        {
            // This report lies outside _folder, so Dispose would not remove it.
            File.Delete(path);
        }
    }

    [Fact]
    public void The_version_option_prints_the_version_set_for_the_build()
    {
        var props = File.ReadAllText(Path.Combine(RepositoryRoot, "Directory.Build.props"));
        var version = props.Split("<Version>")[1].Split("</Version>")[0];

        var result = DesktopProgram.Run(withScreen: false, "--version");

        Assert.Equal(0, result.ExitCode);
        Assert.Equal($"Torvane {version}", result.Output.Trim());
        Assert.Equal(result.Output.Trim(), GameVersion.Title); // the window's title
    }

    private static string RepositoryRoot
    {
        get
        {
            // Climbs from the test's output folder to the one holding Torvane.sln, so the tests
            // must run from somewhere below it.
            var folder = new DirectoryInfo(AppContext.BaseDirectory);
            while (!File.Exists(Path.Combine(folder.FullName, "Torvane.sln"))) folder = folder.Parent!;
            return folder.FullName;
        }
    }
}
