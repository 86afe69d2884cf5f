using Torvane.Platform.Storage;

namespace Torvane.Tests.Desktop;

public sealed class WindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("torvane-window-").FullName;

    /// <summary>Frames until a level is open and has settled: the loading screen comes first.</summary>
    private const int LevelOpenFrames = 240;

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

    [WindowFact]
    public void A_small_scene_leaves_the_players_own_progress_untouched()
    {
        var data = Path.Combine(_folder, "data");
        var result = DesktopProgram.Run(withScreen: true, "--scene", "hud-level-complete", "--frames", "120", "--data-dir", data);

        Assert.True(result.ExitCode == 0, result.Errors);
        // The level complete screen pays coins and opens level 2, in a store of its own.
        Assert.False(File.Exists(Path.Combine(data, global::Torvane.Platform.Storage.DataFolder.StoreFileName)), "the scene wrote the player's store");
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

    [WindowTheory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(15)]
    public void The_prisoner_is_framed_at_about_a_third_of_the_screen_at_the_start(int level)
    {
        var image = Screenshot(level);

        // The camera looks at the prisoner from behind and above, even with the end wall right behind him: his
        // jumpsuit stands in the middle of the picture with the way ahead above him.
        Assert.InRange(PrisonerHeight(image), image.Height / 4, image.Height / 2);
    }

    /// <summary>Frames of a staged fight until the camera has eased into its fight view.</summary>
    private const int FightSettledFrames = 150;

    [WindowTheory]
    [InlineData("fight-level-1")]
    [InlineData("fight-level-2")]
    [InlineData("fight-level-15")]
    public void Mid_fight_the_prisoner_and_his_opponent_are_both_whole_inside_the_frame(string scene)
    {
        var image = Screenshot("--scene", scene, FightSettledFrames);

        // Each figure shows as a patch of its colour well inside the picture, not cut by its edge.
        foreach (var (who, isColour) in new (string, Func<(byte, byte, byte), bool>)[] { ("prisoner", IsJumpsuit), ("guard", IsUniform) })
        {
            var (count, left, top, right, bottom) = Extent(image, isColour);
            Assert.True(count > 40, $"only {count} {who} samples in the picture");
            Assert.True(left > 8 && top > 8 && right < image.Width - 8 && bottom < image.Height - 8,
                $"the {who} touches the edge of the picture: {left},{top} to {right},{bottom}");
        }
    }

    [WindowFact]
    public void The_lasers_of_the_corridor_show_as_red_beams_across_the_picture()
    {
        var image = Screenshot("--scene", "laser-corridor", 120);

        // The beams are thin, so every row is read; together they run most of the way across the picture.
        var (count, left, _, right, _) = (0, image.Width, 0, -1, 0);
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x += 2)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (r < 150 || r < g * 3 || r < b * 3) continue;
                count++;
                (left, right) = (Math.Min(left, x), Math.Max(right, x));
            }
        Assert.True(count > 150, $"only {count} beam-red samples");
        Assert.True(right - left > image.Width / 2, $"the red runs only from x={left} to x={right}");
    }

    private PngImage Screenshot(int level, int frames = LevelOpenFrames) =>
        // The loading screen waits 2 s and builds the level over some frames before it opens.
        Screenshot("--level", level.ToString(), frames);

    private PngImage Screenshot(string option, string value, int frames)
    {
        var shot = Path.Combine(_folder, $"{value}-{frames}.png");
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        using (var store = new SqliteStore(Path.Combine(data, DataFolder.StoreFileName))) store.SetInt("Help", 1); // first-play help already seen

        var result = DesktopProgram.Run(withScreen: true, option, value, "--frames", frames.ToString(), "--screenshot", shot, "--data-dir", data, "--windowed");
        if (Environment.GetEnvironmentVariable("TORVANE_KEEP_SHOTS") is { Length: > 0 } keep) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);

        Assert.True(result.ExitCode == 0, result.Errors);
        var image = PngImage.Read(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        return image;
    }

    private static bool IsJumpsuit((byte R, byte G, byte B) pixel) =>
        pixel.R >= 24 && pixel.R > pixel.G * 1.8 && pixel.G > pixel.B * 3;

    private static bool IsUniform((byte R, byte G, byte B) pixel) =>
        pixel.B > 60 && pixel.B > pixel.R * 2 && pixel.B > pixel.G * 1.5;

    /// <summary>The interface's own coloured pieces (bars, packs, card, on-screen controls), left out of the figure search.</summary>
    private static bool OnInterface(int x, int y) =>
        (x < 380 && y < 140) || (x > 920 && y < 110) || (x > 1140 && y > 140 && y < 400);

    /// <summary>How many samples of a colour the picture holds outside the interface, and the box round them.</summary>
    private static (int Count, int Left, int Top, int Right, int Bottom) Extent(PngImage image, Func<(byte, byte, byte), bool> isColour)
    {
        var (count, left, top, right, bottom) = (0, image.Width, image.Height, -1, -1);
        for (var y = 0; y < image.Height; y += 2)
            for (var x = 0; x < image.Width; x += 2)
            {
                if (OnInterface(x, y) || !isColour(image.Pixel(x, y))) continue;
                count++;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            }
        return (count, left, top, right, bottom);
    }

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
    [InlineData("--msaa", "maybe")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--data-dir", "")]
    [InlineData("--scene", "Nowhere")]
    [InlineData("--scene", "StartupScene")]
    [InlineData("--scene", "StoryScene", "--level", "2")]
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
