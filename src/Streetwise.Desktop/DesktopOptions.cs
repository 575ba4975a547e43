/*
 * Turns the argument list into one checked object that both the windowed and the headless run read
 * their choices from. Parse walks the arguments once and passes each option's raw value to a small
 * reader, which converts it or fills the shared error text. The first fault ends the walk, and
 * combinations of options are tested only after it. The setters are private, so values change only
 * inside the class: in Parse, and later in UseRecording, when a replay's header replaces the seed,
 * ads, player and window size.
 */
using System.Globalization;
using Streetwise.Game.Settings;

namespace Streetwise.Desktop;

/// <summary>The command line of the game. A bad option is reported with the usage and exit code 2.</summary>
public sealed partial class DesktopOptions
{
    /// <summary>
    /// The limits and defaults in this text are typed by hand, so a change to Width, Height or the
    /// range WindowSide accepts has to be repeated here.
    /// </summary>
    public const string Usage = """
        Usage: Streetwise [options]

          --frames N          run N frames, then exit
          --screenshot PATH   save the last frame as a PNG picture
          --seed N            seed of the game's random choices (pedestrians, traffic, missions drawn at random)
          --data-dir DIR      keep progress and the log in DIR instead of the user's data folder
          --fullscreen        start in full screen
          --width W           window width in pixels, 1 to 7680 (default 1280)
          --height H          window height in pixels, 1 to 7680 (default 720)
          --log-console       also print the log to the console
          --headless          run without a window or sound, on the fixed clock, as fast as it goes
          --keep-settings     with --headless: read and save settings.json in the data folder, as the window does
          --script FILE       play the timed input of FILE (see the README); the run ends with it
          --dump-state FILE   write the game's state as JSON to FILE when the run ends
          --no-ads            show no ads (every ad request finds nothing ready)
          --minutes M         run M minutes of game time, then exit (with --headless: fixed 1/60 s frames)
          --autoplay          an automatic player plays the game (an attract mode in the window);
                              a headless run prints a JSON summary at the end
          --random-input      random presses, drags and back keys instead of a player; checks the game stays consistent
          --idle              free play with nobody at the controls: the player stands on the pavement and presses
                              nothing (with --headless: a JSON summary with the traffic's figures)
          --start-screen      nobody at the controls and nothing pressed: the start screen stays, its camera
                              flying round the city (with --headless: a JSON summary that counts the flight)
          --bench             in the window: fly a fixed camera path through the city and print frame rates
          --bench-flight      the same, the flight over the start screen alone
          --no-msaa           draw without multisampling (off by itself on a software renderer)
          --record FILE       write a replay of the session to FILE when it ends
          --replay FILE       play the replay FILE back (in the window: P pauses, 1-4 set the speed, N steps, F frees the camera)
          --fingerprint FILE  headless: write a line of the exact state to FILE every game second
          --version           print the game's version and exit
          --record-audio FILE write the whole mix as heard to a WAV file (headless: on the game's clock)
          --help              show this help
        """;

    /// <summary>
    /// Null means no limit. A headless run also bounds its frames by --minutes and takes the
    /// smaller of the two, see HeadlessApp.FrameLimit.
    /// </summary>
    public int? Frames { get; private set; }

    /// <summary>
    /// The window saves the picture only on the frame it has marked as last, so a window closed by
    /// hand before then leaves no picture and the run returns 1.
    /// </summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>
    /// The mask clears the sign bit, because the tick count turns negative after about 25 days of
    /// uptime: -1 becomes 2147483647. The default thus stays in the range --seed accepts.
    /// </summary>
    public int Seed { get; private set; } = Environment.TickCount & 0x7fffffff;

    /// <summary>
    /// Tells a chosen seed from the clock's, since ReplayConflict refuses --seed beside --replay.
    /// UseRecording sets it too.
    /// </summary>
    public bool SeedGiven { get; private set; }

    public string? DataDir { get; private set; }

    public bool Fullscreen { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>True when --width or --height was given: the window then opens at that size, not the remembered one.</summary>
    public bool SizeGiven { get; private set; }

    public bool LogToConsole { get; private set; }

    public bool NoAds { get; private set; }

    public bool ShowHelp { get; private set; }

    public bool ShowVersion { get; private set; }

    /// <summary>
    /// Tested before the display is checked, so a headless run needs no display.
    /// </summary>
    public bool Headless { get; private set; }

    /// <summary>A headless run reads and saves settings.json in its data folder as the window does (otherwise it keeps the defaults in memory).</summary>
    public bool KeepSettings { get; private set; }

    public string? ScriptPath { get; private set; }

    public string? DumpStatePath { get; private set; }

    /// <summary>
    /// Minutes of game time, not of wall time, above 0 and at most MaxMinutes; null means no limit.
    /// At the maximum, the headless frame ceiling is 10080 * 60 * 60 * 4 = 145,152,000, which still
    /// fits an int.
    /// </summary>
    public double? Minutes { get; private set; }

    /// <summary>
    /// Never true together with RandomInput after Parse. UseRecording later overwrites both from
    /// the recording's driver.
    /// </summary>
    public bool Autoplay { get; private set; }

    public bool RandomInput { get; private set; }

    public bool Idle { get; private set; }

    /// <summary>The start screen left as it is: its camera's flight, with the run's summary.</summary>
    public bool StartScreen { get; private set; }

    /// <summary>
    /// Besides starting the benchmark, this keeps multisampling on a software renderer, where a
    /// normal run would reopen the window without it.
    /// </summary>
    public bool Bench { get; private set; }

    /// <summary>The benchmark stops after the flight over the start screen, without going into play.</summary>
    public bool BenchFlightOnly { get; private set; }

    public bool NoMsaa { get; private set; }

    public string? RecordAudioPath { get; private set; }

    /// <summary>Reads the arguments; on a fault returns null and says what was wrong.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            // Kept in a local because Value() moves i on, while the error messages still have to
            // name the option.
            string arg = args[i];
            string? Value()
            {
                // Advancing the loop's own index consumes the value, so it is not read as an
                // option next. With "--frames 60 --bench", i goes from 0 to 1 here and the loop
                // continues at 2. Null when the option is the last argument.
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            switch (arg)
            {
                // Does not end the walk: a bad argument after --help still makes Parse return
                // null.
                case "--help" or "-h": options.ShowHelp = true; break;
                case "--version": options.ShowVersion = true; break;
                case "--fullscreen": options.Fullscreen = true; break;
                case "--log-console": options.LogToConsole = true; break;
                case "--headless": options.Headless = true; break;
                case "--keep-settings": options.KeepSettings = true; break;
                case "--script": options.ScriptPath = Text(arg, Value(), ref error); break;
                case "--dump-state": options.DumpStatePath = Text(arg, Value(), ref error); break;
                case "--no-ads": options.NoAds = true; break;
                case "--autoplay": options.Autoplay = true; break;
                case "--random-input": options.RandomInput = true; break;
                case "--idle": options.Idle = true; break;
                case "--start-screen": options.StartScreen = true; break;
                case "--bench": options.Bench = true; break;
                // Sets both flags, as the flight is a shorter benchmark; a --bench beside it does
                // not bring the longer one back.
                case "--bench-flight": options.Bench = options.BenchFlightOnly = true; break;
                case "--no-msaa": options.NoMsaa = true; break;
                case "--record-audio": options.RecordAudioPath = Text(arg, Value(), ref error); break;
                case "--minutes": options.Minutes = PositiveNumber(arg, Value(), ref error); break;
                case "--frames": options.Frames = PositiveInt(arg, Value(), ref error); break;
                // The fallback only satisfies the non-nullable property, since a null always comes
                // with an error that ends Parse below. SizeGiven is set even for a value equal to
                // the default, and giving one side leaves the other at its default.
                case "--width": options.Width = WindowSide(arg, Value(), ref error) ?? options.Width; options.SizeGiven = true; break;
                case "--height": options.Height = WindowSide(arg, Value(), ref error) ?? options.Height; options.SizeGiven = true; break;
                case "--seed":
                    options.Seed = NonNegativeInt(arg, Value(), ref error) ?? options.Seed;
                    options.SeedGiven = true;
                    break;
                case "--record": options.RecordPath = Text(arg, Value(), ref error); break;
                case "--fingerprint": options.FingerprintPath = Text(arg, Value(), ref error); break;
                case "--replay": options.ReplayPath = Text(arg, Value(), ref error); break;
                case "--screenshot": options.ScreenshotPath = Text(arg, Value(), ref error); break;
                case "--data-dir": options.DataDir = Text(arg, Value(), ref error); break;
                default: error ??= $"Unknown option '{arg}'."; break;
            }
            // Checked after each argument, so the message kept is that of the first fault.
            if (error is not null) return null;
        }
        // Combinations are tested after the loop so that the order of the options does not matter.
        if (options.Autoplay && options.RandomInput)
        {
            error = "--autoplay and --random-input cannot both drive the game.";
            return null;
        }
        if (options.Idle && (options.Autoplay || options.RandomInput))
        {
            error = "--idle leaves the game to nobody; it cannot go with --autoplay or --random-input.";
            return null;
        }
        if (options.StartScreen && (options.Autoplay || options.RandomInput || options.Idle))
        {
            error = "--start-screen stays on the start screen; it cannot go with --autoplay, --random-input or --idle.";
            return null;
        }
        if (options.FingerprintPath is not null && !options.Headless)
        {
            error = "--fingerprint writes the state of a headless run; it needs --headless.";
            return null;
        }
        // Has to run before UseRecording, which sets SeedGiven and may set Autoplay or
        // RandomInput; the check would then refuse the replay for its own recorded values.
        error = options.ReplayConflict();
        if (error is not null) return null;
        return options;
    }

    /// <summary>
    /// Reads a path. A value starting with "--" is taken for the next option, so "--script --bench"
    /// reports a missing value; a file really named that way can be given as "./--name".
    /// </summary>
    private static string? Text(string option, string? value, ref string? error)
    {
        if (string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal))
            error = $"{option} needs a value.";
        return value;
    }

    /// <summary>A week of game time: far beyond any run, and small enough to count in frames.</summary>
    public const double MaxMinutes = 7 * 24 * 60;

    private static double? PositiveNumber(string option, string? value, ref string? error)
    {
        // Only digits and a decimal point are accepted, with no sign, exponent or spaces, and the
        // invariant culture makes "1.5" read alike under every locale. The finite test stops NaN,
        // which would pass both comparisons after it.
        if (value is null || !double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double parsed)
            || !double.IsFinite(parsed) || parsed <= 0 || parsed > MaxMinutes)
        {
            error = $"{option} needs a number above 0 and at most {MaxMinutes}, not '{value}'.";
            return null;
        }
        return parsed;
    }

    private static int? PositiveInt(string option, string? value, ref string? error)
    {
        int? parsed = NonNegativeInt(option, value, ref error);
        // A null compares unequal to 0, so the message NonNegativeInt has already set is kept.
        // Zero is still returned, but Parse drops the options once an error is set.
        if (parsed == 0) error = $"{option} needs a number above 0.";
        return parsed;
    }

    /// <summary>A window's side in pixels: the windowing system refuses (and crashes the process on) a window far beyond any screen.</summary>
    private static int? WindowSide(string option, string? value, ref string? error)
    {
        int? parsed = NonNegativeInt(option, value, ref error);
        // Null matches neither pattern, which leaves the whole-number message in place for text
        // that is not a number.
        if (parsed is 0 or > GameSettings.MaxSide) error = $"{option} needs a number of pixels from 1 to {GameSettings.MaxSide}, not '{value}'.";
        return parsed;
    }

    private static int? NonNegativeInt(string option, string? value, ref string? error)
    {
        // With NumberStyles.None only digits pass: "-5", "+5" and " 5" fail, and so does
        // 2147483648, which overflows an int. The result therefore cannot be negative, and the
        // callers test only for zero and their upper limit.
        if (value is null || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int parsed))
        {
            error = $"{option} needs a whole number, not '{value}'.";
            return null;
        }
        return parsed;
    }
}
