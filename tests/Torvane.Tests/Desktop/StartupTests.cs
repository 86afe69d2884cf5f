/*
 * Breaks what the game needs at startup and checks the exit code and messages that result. Some
 * tests call the storage or font code directly and read the redirected stderr; the others start
 * the game through DesktopProgram and read its exit code and error text. xUnit makes a new
 * instance for each test, so each has its own temp folder and stderr writer. Console.Error, the
 * SavedValues store, the log file and PATH belong to the whole process, so Dispose or a finally
 * block puts them back.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Torvane.Desktop;
using Torvane.Game;
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;

namespace Torvane.Tests.Desktop;

/// <summary>What the game does before its window opens when the data folder, the log or fontconfig misbehave.</summary>
public sealed class StartupTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("torvane-startup-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the real stderr, not the
    /// writer that replaces it.
    /// </summary>
    private readonly TextWriter _originalError = Console.Error;
    private readonly StringWriter _stderr = new();

    public StartupTests() => Console.SetError(_stderr);

    public void Dispose()
    {
        // The store and the log are detached before the folder holding their files is deleted,
        // since Windows refuses to delete a file that is still open.
        Console.SetError(_originalError);
        SavedValues.Detach();
        Log.DetachFile();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_is_warned_about_and_the_game_starts_without_it()
    {
        // Opening a folder as a file fails for every user, so this does not depend on permissions.
        Directory.CreateDirectory(Path.Combine(_folder, DataFolder.LogFileName)); // a folder where the log should be

        using (var store = SavedProgressStore.Open(_folder))
        {
            // Written through the static SavedValues and read back from the store itself, which
            // shows that Open joined the two although the log failed.
            SavedValues.SetInt("coins", 5);
            Assert.Equal(5, store.GetInt("coins"));
        }

        Assert.Contains($"The log file '{Path.Combine(_folder, DataFolder.LogFileName)}' cannot be opened", _stderr.ToString());
        Assert.Contains("log on stderr only", _stderr.ToString());
    }

    [Fact]
    public void A_folder_where_neither_log_nor_store_can_be_made_is_named_and_exits_1()
    {
        // Nobody, root included, creates files in /proc/sys.
        var result = DesktopProgram.Run(withScreen: false, "--data-dir", "/proc/sys");

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("Saved progress is unavailable at '/proc/sys/progress.db'", result.Errors);
        // The .NET runtime prints this text when a program crashes, so its absence shows the
        // failure was handled and reported.
        Assert.DoesNotContain("Unhandled exception", result.Errors);
    }

    [Fact]
    public void A_screenshot_path_that_cannot_be_written_is_refused_before_any_frame_is_played()
    {
        // The frame count is large so that playing first would be costly: at 60 frames a second,
        // 100000 frames last about 28 minutes.
        var result = DesktopProgram.Run(withScreen: false, "--frames", "100000", "--screenshot", "/proc/sys/shot.png", "--data-dir", _folder);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("the screenshot cannot be written to '/proc/sys/shot.png'", result.Errors);
    }

    [Fact]
    public void A_read_only_data_folder_without_a_log_is_named_and_exits_1()
    {
        var data = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        // Read and execute let the folder be listed and entered, but no file can be created in it.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        // Mode bits do not hold root back, so a plain Run could succeed here when the tests run as
        // root.
        var result = DesktopProgram.RunHeedingFileModes("--data-dir", data);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"The log file '{Path.Combine(data, DataFolder.LogFileName)}' cannot be opened", result.Errors);
        Assert.Contains($"Saved progress is unavailable at '{Path.Combine(data, DataFolder.StoreFileName)}'", result.Errors);
        // Removing a folder's entries needs write permission on it, so that is given back before
        // Dispose deletes the tree.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    [Fact]
    public void A_store_that_can_only_be_read_is_named_and_exits_1()
    {
        var store = Path.Combine(_folder, DataFolder.StoreFileName);
        // The store is valid and closed before its mode changes, leaving the missing write
        // permission as the only fault. The folder itself stays writable, unlike in the test
        // above.
        using (var writable = new SqliteStore(store)) writable.SetInt("coins", 40);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(store, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        var result = DesktopProgram.RunHeedingFileModes("--data-dir", _folder);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains($"Saved progress is unavailable at '{store}'", result.Errors);
        Assert.Contains("read", result.Errors);
    }

    [Theory]
    [InlineData("levels/level07.json", "start below the floor", "level07.json: start.position: below the floor")]
    [InlineData("themes/F_Theme2.json", "scene twice", "F_Theme2.json: scene: given twice")]
    [InlineData("levels/level15.json", "missing", "level15.json: $: cannot be read")]
    [InlineData("ads/house_ads.json", "cut short", "house_ads.json: $: is not valid JSON")]
    public void A_bad_content_file_stops_the_game_before_its_window_opens_naming_file_field_and_reason(
        string file, string fault, string message)
    {
        // The damage is done to a copy inside the temp folder, so the build that other tests run
        // stays whole.
        var assembly = DesktopProgram.CopyBuildTo(Directory.CreateDirectory(Path.Combine(_folder, "build")).FullName);
        var content = Path.Combine(Path.GetDirectoryName(assembly)!, "content", file);
        switch (fault)
        {
            case "missing":
                File.Delete(content);
                break;
            case "cut short":
                // Forty characters end inside the JSON text, so parsing fails; the file must be at
                // least that long or the range throws.
                File.WriteAllText(content, File.ReadAllText(content)[..40]);
                break;
            case "scene twice":
                // Edited as text because a JsonNode object cannot hold one key twice: "scene": X
                // becomes "scene": "F_Theme2", "scene": X.
                File.WriteAllText(content, File.ReadAllText(content).Replace("\"scene\":", "\"scene\": \"F_Theme2\", \"scene\":"));
                break;
            // Takes the "start below the floor" row, and would take any fault text not named
            // above.
            default:
                var layout = JsonNode.Parse(File.ReadAllText(content))!;
                layout["start"]!["position"]![1] = -5;
                File.WriteAllText(content, layout.ToJsonString());
                break;
        }
        var data = Path.Combine(_folder, "data");

        // Level 1 is asked for; the bad file is another level's or the other scene's.
        var result = DesktopProgram.RunCopy(assembly, "--level", "1", "--data-dir", data);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains(message, result.Errors);
        Assert.DoesNotContain("Unhandled exception", result.Errors);
        // The same message must reach the log as well as stderr; the read throws if the run left
        // no log file.
        Assert.Contains(message, File.ReadAllText(Path.Combine(data, DataFolder.LogFileName)));
    }

    [Fact]
    public void Fontconfig_that_does_not_answer_is_given_up_after_two_seconds()
    {
        var tools = Directory.CreateDirectory(Path.Combine(_folder, "bin")).FullName;
        var fakeFcMatch = Path.Combine(tools, "fc-match");
        // With exec, sleep replaces the shell, so ending the started process leaves no sleeping
        // child behind.
        File.WriteAllText(fakeFcMatch, "#!/bin/sh\nexec sleep 60\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(fakeFcMatch, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var path = Environment.GetEnvironmentVariable("PATH");
        // The fake comes first so it is found before a real fc-match; the old entries stay so the
        // script can still find sleep.
        Environment.SetEnvironmentVariable("PATH", $"{tools}:{path}");
        try
        {
            var clock = Stopwatch.StartNew();
            Assert.Null(SystemFont.FindSansSerif());
            // The lower bound shows the lookup really waited instead of failing at once. The upper
            // one allows for a slow machine yet stays well under the script's 60 s.
            Assert.InRange(clock.Elapsed, SystemFont.LookupLimit, TimeSpan.FromSeconds(20));
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
        }
        Assert.Contains("fc-match gave no answer within 2 s", _stderr.ToString());
    }
}
