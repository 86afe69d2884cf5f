using Torvane.Platform.Storage;

namespace Torvane.Tests.Desktop;

public sealed class WindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("torvane-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void Level_1_shows_the_prisoner_in_his_orange_jumpsuit_inside_the_level()
    {
        var image = Screenshot(1);

        // Under level 1's checkpoint hint the prisoner's legs still show below the card, in the middle.
        var orange = 0;
        for (var y = image.Height * 2 / 3; y < image.Height; y += 4)
            for (var x = image.Width / 3; x < image.Width * 2 / 3; x += 4)
                if (IsJumpsuit(image.Pixel(x, y))) orange++;
        Assert.True(orange > 20, $"only {orange} jumpsuit-coloured samples");

        // A lit level and its interface give many shades, not a few flat fills.
        var shades = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < image.Height; y += 8)
            for (var x = 0; x < image.Width; x += 8)
                shades.Add(image.Pixel(x, y));
        Assert.True(shades.Count > 50, $"only {shades.Count} distinct colours");
    }

    [WindowTheory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_level_starts_with_the_prisoner_framed_at_about_a_third_of_the_screen(int level)
    {
        var image = Screenshot(level);

        // The camera looks at the prisoner from behind and above, even with the end wall right behind him: his
        // jumpsuit stands in the middle of the picture with the way ahead above him.
        Assert.InRange(PrisonerHeight(image), image.Height / 4, image.Height / 2);
    }

    private PngImage Screenshot(int level)
    {
        var shot = Path.Combine(_folder, $"level{level}.png");
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        using (var store = new SqliteStore(Path.Combine(data, DataFolder.StoreFileName))) store.SetInt("Help", 1); // first-play help already seen

        var result = DesktopProgram.Run(withScreen: true, "--level", level.ToString(), "--frames", "60", "--screenshot", shot, "--data-dir", data);

        Assert.True(result.ExitCode == 0, result.Errors);
        var image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        return image;
    }

    private static bool IsJumpsuit((byte R, byte G, byte B) pixel) =>
        pixel.R >= 24 && pixel.R > pixel.G * 1.8 && pixel.G > pixel.B * 3;

    /// <summary>
    /// The prisoner's height on screen, in pixels: the rows of jumpsuit orange in the middle strip, where the
    /// camera holds him, scaled from the jumpsuit (ankles to shoulders) to the whole figure.
    /// </summary>
    private static int PrisonerHeight(PngImage image)
    {
        const float FigurePerJumpsuit = 1.8f / 1.43f;
        int top = -1, bottom = -1;
        for (var y = 0; y < image.Height; y += 2)
            for (var x = image.Width * 45 / 100; x < image.Width * 55 / 100; x += 2)
            {
                if (!IsJumpsuit(image.Pixel(x, y))) continue;
                if (top < 0) top = y;
                bottom = y;
                break;
            }
        Assert.True(top >= 0, "no jumpsuit in the middle of the picture");
        return (int)((bottom - top) * FigurePerJumpsuit);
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
    [InlineData("--data-dir", "")]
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
