/*
 * Turns the argument list into launch options or a refusal text. Parse walks the arguments once,
 * looks each name up in the Flags table, finds its value and lets that entry's setter return an
 * updated copy of the options. The setters pass raw text to small checkers such as Count and
 * OneOf, which throw FormatException with a printable message; Parse catches it and returns it as
 * the error. CheckCombination runs last, because whether flags fit together is known only once all
 * have been read.
 */
using System.Globalization;
using Desktop.Rendering;
using Platform.Rendering;

namespace Desktop.App;

/// <summary>The outcome of reading the command line: options, or the reason they were refused.</summary>
internal sealed record CommandLineResult(LaunchOptions? Options, string? Error)
{
    /// <summary>
    /// Parse fills exactly one of Options and Error, so testing Options is enough.
    /// </summary>
    public bool Ok => Options is not null;
}

/// <summary>
/// Reads the command line. Flags take their value as the next argument or after '='; a flag given
/// twice, an unknown flag, a missing or bad value, or flags that cannot go together are refused with
/// a one-line reason (the caller prints it with the usage and exits 2).
/// </summary>
internal static class CommandLine
{
    public const string Usage = """
        Usage: KorvaneSniper [flags]

          --headless            no window, no sound: fixed 1/60 s steps as fast as the machine runs
          --seconds N           run N seconds of engine time, then exit 0
          --frames N            run N frames, then exit 0
          --seed N              seed of the random source (a run with the same seed repeats)
          --data-dir DIR        folder for saves, logs and screenshots
          --offline             behave as if the network were unreachable
          --memory-mb N         report N megabytes of total memory (play a smaller device)
          --screenshot FILE     window only: save a PNG screenshot to FILE and exit 0 ...
          --at S                ... after S seconds of engine time
          --width W, --height H window size in pixels at the start (1280 x 720 unless given)
          --scene NAME          open this scene of the build list first
          --mission M           jump to mission M
          --autoplay N          let the bot play N missions from the launch through the menus
                                (or from --mission M), printing a JSON line per mission
          --ads fill|nofill|fail  how the advertisement stand-ins answer
          --dev                 enable development aids and cheats
          --record-audio FILE   mix everything the game plays into a WAV file (headless too:
                                one second of engine time is one second of audio)
          --aa off|fxaa|msaa    window only: anti-aliasing (default: chosen from the renderer)
          --quality low|medium|high
                                draw this graphics quality for the run, over the stored
                                choice and the measurement, without storing it
          --help                show this text

        An unknown flag or a bad value prints this text and exits with status 2.
        """;

    private static readonly string[] AdsPolicies = ["fill", "nofill", "fail"];

    private static readonly string[] QualityLevels = ["low", "medium", "high"];

    /// <summary>
    /// Returns a new options record instead of changing the one passed in; switches ignore the
    /// value, which is then empty.
    /// </summary>
    private delegate LaunchOptions Apply(LaunchOptions options, string value);

    private sealed record Flag(bool TakesValue, Apply Set);

    /// <summary>
    /// A setter repeats its own flag name only for error messages, so the key and that text must be
    /// kept the same. A new flag needs an entry here and a line in Usage.
    /// </summary>
    private static readonly Dictionary<string, Flag> Flags = new(StringComparer.Ordinal)
    {
        ["--help"] = Switch(o => o with { Help = true }),
        ["-h"] = Switch(o => o with { Help = true }),
        ["--headless"] = Switch(o => o with { Headless = true }),
        ["--offline"] = Switch(o => o with { Offline = true }),
        ["--dev"] = Switch(o => o with { Development = true }),
        ["--seconds"] = Valued((o, v) => o with { Seconds = PositiveSeconds("--seconds", v) }),
        ["--frames"] = Valued((o, v) => o with { Frames = Count("--frames", v, 1) }),
        ["--seed"] = Valued((o, v) => o with { Seed = Integer("--seed", v) }),
        ["--data-dir"] = Valued((o, v) => o with { DataDirectory = NonEmpty("--data-dir", v) }),
        ["--memory-mb"] = Valued((o, v) => o with { MemoryMegabytes = Count("--memory-mb", v, 1) }),
        ["--screenshot"] = Valued((o, v) => o with { ScreenshotFile = NonEmpty("--screenshot", v) }),
        ["--at"] = Valued((o, v) => o with { ScreenshotAt = Seconds("--at", v, allowZero: true) }),
        ["--width"] = Valued((o, v) => o with { WindowWidth = Count("--width", v, 320) }),
        ["--height"] = Valued((o, v) => o with { WindowHeight = Count("--height", v, 240) }),
        ["--scene"] = Valued((o, v) => o with { SceneName = NonEmpty("--scene", v) }),
        ["--mission"] = Valued((o, v) => o with { Mission = Count("--mission", v, 0) }),
        ["--autoplay"] = Valued((o, v) => o with { AutoplayMissions = Count("--autoplay", v, 1) }),
        ["--record-audio"] = Valued((o, v) => o with { RecordAudioFile = NonEmpty("--record-audio", v) }),
        ["--ads"] = Valued((o, v) => o with { AdsPolicy = OneOf("--ads", v, AdsPolicies) }),
        ["--aa"] = Valued((o, v) => o with { AntiAliasing = AntiAliasingChoice.Parse(OneOf("--aa", v, AntiAliasingChoice.Names)) }),
        ["--quality"] = Valued((o, v) => o with { Quality = Enum.Parse<RenderQuality>(OneOf("--quality", v, QualityLevels), ignoreCase: true) }),
    };

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        // Holds names already met, so a repeated flag is refused and does not silently override
        // the first.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var name = arg;
            string? inlineValue = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Only the first '=' splits, so "--data-dir=a=b" gives the value "a=b". Requiring a
            // position above 2 leaves "--=x" whole, and it is then refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }

            if (!Flags.TryGetValue(name, out var flag))
            {
                return Fail(arg.StartsWith('-') ? $"unknown flag '{name}'" : $"unexpected argument '{arg}'");
            }

            // Both spellings of help share one name here, so "-h --help" counts as a repeat.
            var canonical = name == "-h" ? "--help" : name;
            if (!seen.Add(canonical))
            {
                return Fail($"{canonical} is given more than once");
            }

            string value;
            if (!flag.TakesValue)
            {
                if (inlineValue is not null)
                {
                    return Fail($"{name} takes no value");
                }

                value = "";
            }
            else if (inlineValue is not null)
            {
                // An inline value skips the IsFlag test, so "--data-dir=-x" can pass a value that
                // begins with a dash.
                value = inlineValue;
            }
            else if (i + 1 < args.Count && !IsFlag(args[i + 1]))
            {
                // Advancing i consumes the value; otherwise the next round would read it as an
                // argument of its own.
                value = args[++i];
            }
            else
            {
                return Fail($"{name} needs a value");
            }

            try
            {
                options = flag.Set(options, value);
            }
            catch (FormatException e)
            {
                return Fail(e.Message);
            }
        }

        // Help skips the combination check, but an unknown flag or bad value anywhere in the list
        // has already been refused by now.
        if (options.Help)
        {
            return new CommandLineResult(options, null);
        }

        return CheckCombination(options) is { } problem ? Fail(problem) : new CommandLineResult(options, null);
    }

    /// <summary>
    /// Returns the first conflict found, or null when there is none. The tests rely on null meaning
    /// "not given", so "--at 0" still counts as given.
    /// </summary>
    private static string? CheckCombination(LaunchOptions o)
    {
        if (o.ScreenshotFile is not null && o.ScreenshotAt is null)
        {
            return "--screenshot needs --at S";
        }

        if (o.ScreenshotAt is not null && o.ScreenshotFile is null)
        {
            return "--at goes with --screenshot FILE";
        }

        if (o.Headless && (o.WindowWidth is not null || o.WindowHeight is not null))
        {
            return "--width and --height size the window; they cannot go with --headless";
        }

        if (o.Headless && o.ScreenshotFile is not null)
        {
            return "--screenshot needs the window; it cannot go with --headless";
        }

        return null;
    }

    // A negative number is a value, not a flag ("--seed -3").
    private static bool IsFlag(string arg) => arg.StartsWith('-') && !double.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    private static CommandLineResult Fail(string reason) => new(null, reason);

    private static Flag Switch(Func<LaunchOptions, LaunchOptions> set) => new(false, (o, _) => set(o));

    private static Flag Valued(Apply set) => new(true, set);

    /// <summary>
    /// Only a leading sign is allowed, so "1.5", "1e3" and " 5" are refused, as is a number beyond
    /// the int range such as 3000000000.
    /// </summary>
    private static int Integer(string flag, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"{flag} wants a whole number, not '{value}'");

    /// <summary>
    /// The minimum itself is accepted: with 320, "320" passes and "319" is refused.
    /// </summary>
    private static int Count(string flag, string value, int minimum)
    {
        var n = Integer(flag, value);
        return n >= minimum ? n : throw new FormatException($"{flag} wants a whole number of {minimum} or more, not '{value}'");
    }

    private static double PositiveSeconds(string flag, string value) => Seconds(flag, value, allowZero: false);

    private static double Seconds(string flag, string value, bool allowZero)
    {
        // The finite test is needed because "NaN" parses as a double, and text too large for one
        // can come back as infinity.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s))
        {
            throw new FormatException($"{flag} wants a number of seconds, not '{value}'");
        }

        // Zero passes only where allowZero is set: "--at 0" is accepted, "--seconds 0" is refused.
        return s > 0 || (allowZero && s == 0)
            ? s
            : throw new FormatException($"{flag} wants {(allowZero ? "0 or more" : "more than 0")} seconds, not '{value}'");
    }

    private static string NonEmpty(string flag, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new FormatException($"{flag} needs a value") : value;

    /// <summary>
    /// The match is exact, so "Low" is refused for --quality although the later Enum.Parse ignores
    /// case. Checking here first also means Enum.Parse sees only listed names, so its own
    /// exception, which Parse would not catch, stays out of play.
    /// </summary>
    private static string OneOf(string flag, string value, string[] allowed) =>
        Array.IndexOf(allowed, value) >= 0
            ? value
            : throw new FormatException($"{flag} wants one of {string.Join(", ", allowed)}, not '{value}'");
}
