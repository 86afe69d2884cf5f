/*
 * Turns the argument list into an immutable record of start options. Parse goes through the
 * arguments from left to right, starting from the defaults, and each recognised option replaces
 * the record with a changed copy. Small helpers turn an option's text into a number, a switch, a
 * scene or ad fills. Rules that involve two options are checked after the loop, so they hold in
 * whatever order the options were given. Bad input ends in a CommandLineException whose message
 * names the option.
 */
using System.Globalization;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Game.Scenes.Showcase;
using Torvane.Platform.Ads;

namespace Torvane.Desktop;

/// <summary>The options the game is started with.</summary>
internal sealed record CommandLine
{
    /// <summary>
    /// This text is separate from the switch in Parse, so a new option has to be added to both. The
    /// level range is written out here, while Parse checks against HighestLevel.
    /// </summary>
    public const string Usage = """
        Usage: Torvane [options]

          --frames N          quit after N frames
          --screenshot PATH   save the last frame as a PNG picture (needs --frames)
          --data-dir DIR      keep saves and the log in DIR
          --level N           open level N (1 to 30) at once, skipping the menu
          --scene NAME        open one scene at once to look at it: a game scene (StoryScene, MenuScene, ...)
                              or a small one that shows one part alone; --scene list prints the names
          --frame-stats       run without the frame cap and print frame time percentiles and collections at exit
          --fullscreen        start in full screen (F11 toggles)
          --autoplay          let the bot play the level; any key hands it back
          --check-levels      check every level layout (the bot plays each) and exit
          --windowed          never switch to full screen by itself (the first start otherwise does)
          --config-host URL   where the configuration files come from: https://..., http://127.0.0.1:PORT/...
                              or file:///folder/ (default: $TORVANE_CONFIG_HOST, else the shipped files)
          --services-host URL the game service for sign-in, achievements and the leaderboard: https://...
                              or http://127.0.0.1:PORT/ (default: $TORVANE_SERVICES_HOST, else this machine only)
          --ad-fill FILLS     how the local ad networks fill, e.g. first=2,second=fail,third=0.5
                              (seconds a load takes, or fail; default: all fill in 1 s)
          --msaa on|off       smooth edges by multisampling (default: on, off on software renderers)
          --audio-capture WAV write the game's sound mix to a WAV file as it plays (with or without a sound card)
          --touch             keep the on-screen stick and buttons shown (a touch screen); without it they
                              show after a touch and hide while keys, the mouse or a gamepad are used
          --version           print the game's version
          --inject-fault      fail on purpose a few frames in, to test the crash report
          --help              show this help
        """;

    /// <summary>
    /// Null when the option was not given, otherwise at least 1, because PositiveNumber refuses 0.
    /// </summary>
    public int? Frames { get; private init; }
    public string? ScreenshotPath { get; private init; }
    public string? DataDir { get; private init; }
    /// <summary>
    /// After Parse this is null or from 1 to HighestLevel, and it is never set together with Scene.
    /// </summary>
    public int? Level { get; private init; }
    /// <summary>
    /// Holds a name that SceneChoice found in its list. It stays null for --scene list, which sets
    /// ListScenes instead.
    /// </summary>
    public string? Scene { get; private init; }
    public bool Fullscreen { get; private init; }
    public bool Help { get; private init; }
    public bool ShowVersion { get; private init; }

    /// <summary>Set by --inject-fault: the window loop throws a few frames in, as a fault nothing catches would.</summary>
    public bool InjectFault { get; private init; }
    public bool FrameStats { get; private init; }
    public bool Autoplay { get; private init; }
    public bool CheckLevels { get; private init; }
    public bool Windowed { get; private init; }
    public bool Touch { get; private init; }
    /// <summary>
    /// Parse only makes sure the text is not empty; the form of the address is not checked here.
    /// </summary>
    public string? ConfigHost { get; private init; }
    public string? ServicesHost { get; private init; }
    public string? AudioCapture { get; private init; }
    /// <summary>
    /// Starts with a value, unlike the nullable options, so leaving out --ad-fill needs no null
    /// check.
    /// </summary>
    public AdFills AdFills { get; private init; } = AdFills.AllFill;

    /// <summary>Multisampling asked for on the command line; null leaves the choice to the graphics device.</summary>
    public bool? Msaa { get; private init; }

    /// <summary>
    /// Follows the game's level count, so the check in Parse and its message change along with it.
    /// </summary>
    public const int HighestLevel = StaticVariables.LevelCount;

    /// <summary>The --scene value that prints the scene names instead of opening one.</summary>
    public const string SceneList = "list";

    /// <summary>Set by --scene list: print <see cref="SceneNames"/> and open nothing.</summary>
    public bool ListScenes { get; private init; }

    /// <summary>The scenes --scene opens, one a line with what each shows.</summary>
    public static string SceneNames => string.Join(Environment.NewLine,
        OpenableGameScenes.Select(scene => $"{scene,-20} a scene of the game")
            .Concat(ShowcaseScenes.All.Select(small => $"{small.Name,-20} {small.About}")));

    /// <summary>Any game scene but the start-up scene, which is the one that opens it.</summary>
    private static IEnumerable<string> OpenableGameScenes => GameScenes.Names.Where(scene => scene != StartupScene.Name);

    /// <summary>Reads the arguments; throws <see cref="CommandLineException"/> on anything it does not understand.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        // Each option works on the copy the one before it left, so the last of a repeated option
        // wins: --frames 5 --frames 9 gives 9.
        var options = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            // Kept before Value moves the index, so that messages name the option and not its
            // value.
            var name = args[i];
            // Moves the loop's own index, so the value is not read as an option next. With
            // --frames 60 --windowed, the call at index 0 returns 60 and leaves the index at 1,
            // and the loop goes on at 2. The next argument is taken as it is, even if it starts
            // with dashes.
            string Value() => i + 1 < args.Count ? args[++i] : throw new CommandLineException($"{name} needs a value.");
            options = name switch
            {
                "--frames" => options with { Frames = PositiveNumber(name, Value()) },
                "--screenshot" => options with { ScreenshotPath = Value() },
                "--data-dir" => options with { DataDir = NonEmpty(name, Value(), "a folder") },
                "--level" => options with { Level = PositiveNumber(name, Value()) },
                "--scene" => SceneChoice(options, name, Value()),
                "--fullscreen" => options with { Fullscreen = true },
                "--frame-stats" => options with { FrameStats = true },
                "--autoplay" => options with { Autoplay = true },
                "--check-levels" => options with { CheckLevels = true },
                "--windowed" => options with { Windowed = true },
                "--touch" => options with { Touch = true },
                "--config-host" => options with { ConfigHost = NonEmpty(name, Value(), "an address") },
                "--services-host" => options with { ServicesHost = NonEmpty(name, Value(), "an address") },
                "--ad-fill" => options with { AdFills = Fills(name, Value()) },
                "--msaa" => options with { Msaa = OnOrOff(name, Value()) },
                "--audio-capture" => options with { AudioCapture = NonEmpty(name, Value(), "a file") },
                "--version" => options with { ShowVersion = true },
                "--inject-fault" => options with { InjectFault = true },
                "--help" or "-h" => options with { Help = true },
                _ => throw new CommandLineException($"Unknown option '{name}'."),
            };
        }
        // Only a run with a known last frame can save it before the window goes away.
        if (options.ScreenshotPath is not null && options.Frames is null)
            throw new CommandLineException("--screenshot needs --frames N to know which frame to save.");
        // A missing level passes, since comparing null with a number gives false. The lower bound
        // was already kept by PositiveNumber.
        if (options.Level > HighestLevel)
            throw new CommandLineException($"--level needs a level from 1 to {HighestLevel}, not {options.Level}.");
        // Looks at Scene alone, so --level with --scene list gets through.
        if (options.Level is not null && options.Scene is not null)
            throw new CommandLineException("--level and --scene both choose the first scene; give one of them.");
        return options;
    }

    /// <summary>
    /// Returns the changed options instead of a value, because this one option can set either of
    /// two properties.
    /// </summary>
    private static CommandLine SceneChoice(CommandLine options, string name, string text)
    {
        // Has to come before the lookup, which would refuse the word as an unknown scene.
        if (text == SceneList) return options with { ListScenes = true };
        // Built from the same two sources as SceneNames, with the start-up scene left out. The
        // comparison is exact, so upper and lower case matter.
        var choices = OpenableGameScenes.Concat(ShowcaseScenes.Names).ToList();
        return choices.Contains(text)
            ? options with { Scene = text }
            : throw new CommandLineException($"{name} needs one of the scenes {string.Join(", ", choices)} (or {SceneList}), not '{text}'.");
    }

    /// <summary>
    /// AdFills.Parse decides what is valid; this adds the option's name to its complaint.
    /// </summary>
    private static AdFills Fills(string name, string text)
    {
        try
        {
            return AdFills.Parse(text);
        }
        catch (ArgumentException e)
        {
            // Gives a bad fill list the same exception type as other mistakes on the command line.
            // Exceptions that are not an ArgumentException pass through unchanged.
            throw new CommandLineException($"{name}: {e.Message}");
        }
    }
    /// <summary>
    /// Takes just these two lower-case words, so On or 1 is refused. Msaa is therefore null only
    /// when the option is absent.
    /// </summary>
    private static bool OnOrOff(string name, string text) => text switch
    {
        "on" => true,
        "off" => false,
        _ => throw new CommandLineException($"{name} needs on or off, not '{text}'."),
    };

    /// <summary>
    /// Looks at the length alone: an empty argument is refused, but one made of spaces passes.
    /// </summary>
    private static string NonEmpty(string name, string text, string what) =>
        text.Length > 0 ? text : throw new CommandLineException($"{name} needs {what}, not an empty value.");

    /// <summary>
    /// NumberStyles.None allows digits only, so -1, +5 and 1,000 do not parse. 0 parses but fails
    /// the second test, and a number above 2147483647 makes TryParse return false, so it gets the
    /// same message instead of an overflow.
    /// </summary>
    private static int PositiveNumber(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : throw new CommandLineException($"{name} needs a whole number above 0, not '{text}'.");
}
