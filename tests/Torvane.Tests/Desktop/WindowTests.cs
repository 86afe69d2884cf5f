using Torvane.Platform.Storage;

namespace Torvane.Tests.Desktop;

public sealed class WindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("torvane-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void Level_1_shows_the_prisoner_in_his_orange_jumpsuit_inside_the_level()
    {
        var shot = Path.Combine(_folder, "level1.png");
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        using (var store = new SqliteStore(Path.Combine(data, DataFolder.StoreFileName))) store.SetInt("Help", 1); // first-play help already seen

        var result = DesktopProgram.Run(withScreen: true, "--level", "1", "--frames", "60", "--screenshot", shot, "--data-dir", data);

        Assert.True(result.ExitCode == 0, result.Errors);
        var image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // The camera looks over the prisoner's shoulders: his jumpsuit fills part of the lower middle of the
        // picture (dimmed under level 1's checkpoint hint), where the level's floor and walls are grey-blue.
        var orange = 0;
        for (var y = image.Height / 2; y < image.Height; y += 4)
            for (var x = image.Width / 3; x < image.Width * 2 / 3; x += 4)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (r >= 24 && r > g * 1.4 && g > b * 1.5) orange++;
            }
        Assert.True(orange > 150, $"only {orange} jumpsuit-coloured samples");

        // A lit level and its interface give many shades, not a few flat fills.
        var shades = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 8)
            for (var x = 0; x < image.Width; x += 8)
                shades.Add(image.Pixel(x, y));
        Assert.True(shades.Count > 50, $"only {shades.Count} distinct colours");
    }

    [WindowFact]
    public void The_device_report_names_the_real_graphics_device_and_software_drawing_skips_multisampling()
    {
        var result = DesktopProgram.Run(withScreen: true, "--frames", "3", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(result.ExitCode == 0, result.Errors);
        var report = result.Errors.Split('\n').Select(line => line.Trim()).ToList();
        string Value(string label) => report.Single(line => line.Contains(label)).Split(label)[1];
        var renderer = Value("G-Name ::");
        Assert.NotEqual("", renderer);
        Assert.DoesNotContain("unknown", Value("G-Version ::"));
        Assert.True(int.Parse(Value("Texture Size ::")) >= 1024, "no maximum texture size from the context");
        // The virtual screen draws on the processor: multisampling is left off there unless asked for.
        if (renderer.Contains("llvmpipe") || renderer.Contains("softpipe"))
            Assert.Contains(report, line => line.EndsWith("multisampling off."));
    }

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        var result = DesktopProgram.Run(withScreen: false, "--help");

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--screenshot PATH", result.Output);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--level", "-3")]
    [InlineData("--level", "31")]
    [InlineData("--msaa", "maybe")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "shot.png")]
    public void A_bad_command_line_prints_the_usage_and_exits_2(params string[] args)
    {
        var result = DesktopProgram.Run(withScreen: false, args);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Usage:", result.Errors);
        Assert.Contains(args[0], result.Errors);
    }

    [Fact]
    public void An_unusable_data_folder_is_named_and_exits_1()
    {
        // A folder cannot be made inside a plain file, whoever runs the test.
        var file = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(file, "");
        var dataDir = Path.Combine(file, "data");

        var result = DesktopProgram.Run(withScreen: false, "--data-dir", dataDir);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains(dataDir, result.Errors);
    }
}
