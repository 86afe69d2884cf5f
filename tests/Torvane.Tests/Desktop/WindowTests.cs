namespace Torvane.Tests.Desktop;

public sealed class WindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("torvane-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_demo_scene_renders_sky_floor_and_shapes_into_the_screenshot()
    {
        var shot = Path.Combine(_folder, "shot.png");

        var result = DesktopProgram.Run(withScreen: true, "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(result.ExitCode == 0, result.Errors);
        var image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));

        // Sky above, floor below: the top is the blue the demo camera clears to, the bottom is not.
        var sky = image.Pixel(image.Width / 2, 20);
        var floor = image.Pixel(image.Width / 2, image.Height - 20);
        Assert.True(sky.B > sky.R + 40, $"sky pixel {sky}");
        Assert.NotEqual(sky, floor);

        // Lit shapes give many different shades, not a few flat fills.
        var shades = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 8)
            for (var x = 0; x < image.Width; x += 8)
                shades.Add(image.Pixel(x, y));
        Assert.True(shades.Count > 50, $"only {shades.Count} distinct colours");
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
