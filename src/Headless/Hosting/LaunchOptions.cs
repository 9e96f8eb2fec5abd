using System.Globalization;
using Drossmoor.Platform.Services;

namespace Drossmoor.Hosting;

/// <summary>A command line that cannot be obeyed; the message names the option at fault.</summary>
public sealed class LaunchOptionsException : Exception
{
    public LaunchOptionsException() : base("bad command line")
    {
    }

    public LaunchOptionsException(string message) : base(message)
    {
    }

    public LaunchOptionsException(string message, Exception inner) : base(message, inner)
    {
    }
}

/// <summary>
/// How the game was started. Every option is checked before anything runs, so a typo on the
/// command line stops the program before it touches the player's profile.
/// </summary>
public sealed record LaunchOptions
{
    public const string Usage = """
        usage: drossmoor [options]
          --headless          run without a window
          --script FILE       run a driver script: in the window, or without one with --headless
          --check-data        check every authored data file and exit
          --render-sounds DIR write every sound cue, music and loop as a WAV file into DIR and exit
          --profile DIR       the user data folder: settings, saves and the log
          --data DIR          the authored data folder (default: the one the game came with)
          --ads off           never show advertisements
          --screenshot FILE   save a picture of the window and exit (with --frames)
          --frames N          run N frames, then exit
          --fullscreen        start in full screen
          --version           show the game's version
          --help              show this text
        """;

    public bool Headless { get; init; }
    public string? ScriptFile { get; init; }
    public bool CheckData { get; init; }
    public string? RenderSoundsDirectory { get; init; }
    public string? ProfileDirectory { get; init; }
    public string DataDirectory { get; init; } = DefaultDataDirectory;
    public bool AdsOff { get; init; }
    public string? ScreenshotFile { get; init; }
    public int? Frames { get; init; }
    public bool Fullscreen { get; init; }
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }

    /// <summary>True when the player asked for the game's window: what goes wrong before it opens is shown to them there.</summary>
    public bool OpensWindow => !Headless && !CheckData && RenderSoundsDirectory is null && !ShowHelp && !ShowVersion;

    /// <summary>The data folder the build or the package put with the program.</summary>
    public static string DefaultDataDirectory => PackagedDataFolder.For(AppContext.BaseDirectory, DesktopSystems.Current);

    /// <summary>Reads the command line; throws <see cref="LaunchOptionsException"/> naming the first option it cannot take.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            options = arg switch
            {
                "--headless" => options with { Headless = true },
                "--script" => options with { ScriptFile = Path.GetFullPath(Value(args, ref i)) },
                "--check-data" => options with { CheckData = true, Headless = true },
                "--render-sounds" => options with { RenderSoundsDirectory = Path.GetFullPath(Value(args, ref i)), Headless = true },
                "--profile" => options with { ProfileDirectory = Value(args, ref i) },
                "--data" => options with { DataDirectory = Value(args, ref i) },
                "--ads" => options with { AdsOff = AdsSetting(Value(args, ref i)) },
                "--screenshot" => options with { ScreenshotFile = Path.GetFullPath(Value(args, ref i)) },
                "--frames" => options with { Frames = FrameCount(Value(args, ref i)) },
                "--fullscreen" => options with { Fullscreen = true },
                "--help" or "-h" => options with { ShowHelp = true },
                "--version" => options with { ShowVersion = true },
                _ => throw new LaunchOptionsException($"unknown option '{arg}'"),
            };
        }
        if (options.Headless && (options.ScreenshotFile is not null || options.Fullscreen))
        {
            throw new LaunchOptionsException(options.ScreenshotFile is not null
                ? "'--screenshot' needs the window; it cannot go with --headless"
                : "'--fullscreen' needs the window; it cannot go with --headless");
        }
        if (options.ScreenshotFile is not null && options.Frames is null)
        {
            // Without a last frame the game would play on and never take the picture.
            throw new LaunchOptionsException("'--screenshot' needs '--frames N', the frame to take the picture after");
        }
        return options;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var option = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            throw new LaunchOptionsException($"'{option}' needs a value");
        }
        i++;
        return args[i];
    }

    private static bool AdsSetting(string value) => value switch
    {
        "off" => true,
        "on" => false,
        _ => throw new LaunchOptionsException($"'--ads {value}': expected 'off' or 'on'"),
    };

    private static int FrameCount(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new LaunchOptionsException($"'--frames {value}': expected a positive whole number");
}
