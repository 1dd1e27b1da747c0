/*
 * Turns the command line into a GameOptions, or into null and an exit status when the program
 * should stop. Parse declares the options and registers them on a root command, then answers help
 * and version requests before it looks for mistakes. After that it refuses missing values, parser
 * errors and --mixdown without --headless, and copies the values into the result. The custom
 * parsers report a bad value through AddError, so it surfaces among the parse result's errors
 * rather than as an exception. Messages go only to the writers passed in, and nothing is kept
 * between calls.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Quorrik.Game.Content;
using Quorrik.Game.Shell;

namespace Quorrik.Game.App;

/// <summary>Parses the program's options. An unknown option or a bad value prints a usage line and gives status 2.</summary>
public static class CommandLineOptions
{
    /// <summary>
    /// Kept apart from status 1, which the descriptions of --dump-patterns and --verify give to a
    /// bad file or a failed check.
    /// </summary>
    public const int UsageError = 2;

    /// <summary>
    /// Written by hand, not built from the registered options, so an option that is added, renamed
    /// or removed has to be changed here as well.
    /// </summary>
    public const string UsageLine =
        "usage: Quorrik [--data-dir DIR] [--lang CODE] [--size WxH] [--fullscreen] [--seed N] [--headless] " +
        "[--frames N] [--screenshot FILE] [--screenshots DIR] [--stats] [--play] [--autoplay] [--dump-patterns FILE] [--mute] [--newsfeed-url URL] [--replay FILE] [--verify FILE] [--keep-replays] [--mixdown FILE.wav] [--leaderboard-url URL] [--theme N] [--hazard-map FILE]";

    /// <summary>Parses <paramref name="args"/>; returns null with the exit status in <paramref name="exitCode"/> when the program should stop.</summary>
    public static GameOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        // An option that is not given reads as null, 0 or false, according to its type.
        var dataDir = new Option<string>("--data-dir") { HelpName = "DIR", Description = "the save folder (default: the per-user data folder)" };
        // The codes in the help text come from the language table. The value itself is not checked
        // here, so an unknown code is passed on as it was typed.
        var lang = new Option<string>("--lang") { HelpName = "CODE", Description = "the device language (" + string.Join(", ", clLanguages.cLANGUAGES.Select(l => l.pCode)) + "); an unknown code plays in English; default: the system's" };
        // A pair has no null to say "not given": an absent --size would read as 0 by 0. That is
        // why the code below asks GetResult whether the option was present before it takes the
        // value.
        var size = new Option<(int Width, int Height)>("--size") { HelpName = "WxH", Description = "window size WxH in pixels (default 540x960); headless, the virtual screen's", CustomParser = ParseSize };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "start in fullscreen (F11 or Alt+Enter toggles it)" };
        // Nullable, so that no seed (null) stays distinct from the valid seed 0.
        var seed = new Option<int?>("--seed") { HelpName = "N", Description = "seed of the shared random generator, a whole number, for a reproducible session", CustomParser = ParseSeed };
        var headless = new Option<bool>("--headless") { Description = "no window: a fixed 1/60 s step on a virtual screen of --size" };
        var frames = new Option<int>("--frames") { HelpName = "N", Description = "stop after N frames, saving as on quitting; 0 (the default): no limit", CustomParser = ParseFrames };
        var screenshot = new Option<string>("--screenshot") { HelpName = "FILE", Description = "write a PNG of the last frame before stopping (with --frames)" };
        var screenshots = new Option<string>("--screenshots") { HelpName = "DIR", Description = "write a PNG of each screen and popup as it shows into DIR" };
        var stats = new Option<bool>("--stats") { Description = "print one JSON line of session statistics at exit" };
        var play = new Option<bool>("--play") { Description = "start a run as soon as start-up is done" };
        var autoplay = new Option<bool>("--autoplay") { Description = "the built-in bot plays: it starts runs, dodges and plays again" };
        var dump = new Option<string>("--dump-patterns") { HelpName = "FILE", Description = "print the dump of a pattern asset FILE and exit (status 1 with a message if it is bad)" };
        var mute = new Option<bool>("--mute") { Description = "start with music and sound effects off, without saving that" };
        var mixdown = new Option<string>("--mixdown") { HelpName = "FILE.wav", Description = "with --headless: record the session's sound as the speakers get it into FILE.wav, and its music and effects buses into FILE.music.wav and FILE.effects.wav" };
        var newsfeedUrl = new Option<string>("--newsfeed-url") { Description = "the address of the newsfeed list (default: the settings file's newsfeed.url, else off; empty: off)" };
        var replay = new Option<string>("--replay") { HelpName = "FILE", Description = "watch the run in a replay file (.qrun) in the window: Space pauses, F doubles the speed, Esc leaves" };
        var keepReplays = new Option<bool>("--keep-replays") { Description = "keep the replay of every run in the data folder's replays folder (run-0001.qrun, ...), not only the last run's and the leaderboard's" };
        var leaderboardUrl = new Option<string>("--leaderboard-url") { HelpName = "URL", Description = "the world leaderboard's service (default: the settings file's leaderboard.url, else off; empty: off)" };
        var verify = new Option<string>("--verify") { HelpName = "FILE", Description = "re-play a replay file without a window and print one JSON line: valid, score, gems, frames, reason; status 0 when it matches its claim, else 1" };

        var root = new RootCommand("Quorrik: hold on to the jumper and dodge the hazards.");
        // Nullable for the same reason as the seed: theme 0 can be asked for by name. The highest
        // number shown is the theme table's length less one, the same limit ParseTheme applies.
        var theme = new Option<int?>("--theme") { HelpName = "N", Description = $"start in colour theme N, 0 to {clThemeTemplates.cTHEMES.Length - 1} (default 0); each return to the main menu takes the next", CustomParser = ParseTheme };
        var hazardMap = new Option<string>("--hazard-map") { HelpName = "FILE", Description = "with --frames: write a JSON file of where the hazards are in the last frame (the one --screenshot takes)" };
        // Declaring an option is not enough: the parser refuses one that is missing from this
        // list, and the help text leaves it out. A new option needs its declaration, a place here
        // and a line in the GameOptions initializer below.
        foreach (Option option in new Option[] { dataDir, lang, size, fullscreen, seed, headless, frames, screenshot, screenshots, stats, play, autoplay, dump, mute, newsfeedUrl, replay, verify, keepReplays, mixdown, leaderboardUrl, theme, hazardMap })
        {
            root.Options.Add(option);
        }

        // Runs before the real parse so that a mistake elsewhere does not hide the help: "--size
        // bad --help" prints the help and gives status 0.
        if (AnsweredHelpOrVersion(root, args, output, error))
        {
            exitCode = 0;
            return null;
        }

        ParseResult result = root.Parse(args);
        // The missing-value check goes first, and when it reports something the || skips the
        // parser's own errors, so the usage line is printed once.
        if (ReportedMissingValue(root, args, error) || ReportedErrors(result, error))
        {
            exitCode = UsageError;
            return null;
        }

        // This rule joins two options, so it cannot sit in a parser that sees one option's value;
        // it has to wait until both can be read.
        if (result.GetValue(mixdown) is not null && !result.GetValue(headless))
        {
            error.WriteLine("--mixdown records a headless session: add --headless");
            error.WriteLine(UsageLine);
            exitCode = UsageError;
            return null;
        }

        (int width, int height) = result.GetResult(size) is null ? (GameOptions.DefaultWidth, GameOptions.DefaultHeight) : result.GetValue(size);
        // Status 0 also accompanies the null returned for help and version, so a caller must test
        // the result for null and not rely on the status alone.
        exitCode = 0;
        // SizeGiven is stored beside Width and Height because a --size that names the default size
        // would otherwise look the same as no --size.
        return new GameOptions
        {
            DataDir = result.GetValue(dataDir),
            Lang = result.GetValue(lang),
            Width = width,
            SizeGiven = result.GetResult(size) is not null,
            Height = height,
            Fullscreen = result.GetValue(fullscreen),
            Seed = result.GetValue(seed),
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Screenshot = result.GetValue(screenshot),
            Stats = result.GetValue(stats),
            Screenshots = result.GetValue(screenshots),
            Play = result.GetValue(play),
            Autoplay = result.GetValue(autoplay),
            DumpPatterns = result.GetValue(dump),
            Mute = result.GetValue(mute),
            NewsfeedUrl = result.GetValue(newsfeedUrl),
            Replay = result.GetValue(replay),
            Verify = result.GetValue(verify),
            KeepReplays = result.GetValue(keepReplays),
            Mixdown = result.GetValue(mixdown),
            LeaderboardUrl = result.GetValue(leaderboardUrl),
            Theme = result.GetValue(theme),
            HazardMap = result.GetValue(hazardMap),
        };
    }

    // --help prints every option's description, --version the version line; true when one of them was asked for.
    private static bool AnsweredHelpOrVersion(RootCommand root, string[] args, TextWriter output, TextWriter error)
    {
        // Looks at the raw arguments, at any position. Only a lone "--help" is then parsed, so the
        // other arguments cannot add errors to the output; the options must already be on the root
        // command to be listed.
        if (args.Any(a => a is "--help" or "-h" or "-?"))
        {
            // The library writes the description of every option.
            root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = output, Error = error });
            return true;
        }

        // Reached only when no help was asked for, so "--help --version" prints the help alone.
        if (args.Any(a => a is "--version"))
        {
            output.WriteLine(VersionLine);
            return true;
        }

        return false;
    }

    // An option that takes a value given last, or just before another option, is refused: the parser would take
    // the value of an earlier occurrence (--size 100x100 --size) as if the second had none to give.
    private static bool ReportedMissingValue(RootCommand root, string[] args, TextWriter error)
    {
        for (int i = 0; i < args.Length; i++)
        {
            // Switches are exempt because they stand alone. Only the bare name matches, so the
            // joined form "--seed=5" is left to the parser.
            bool takesValue = root.Options.Any(o => o.Name == args[i] && o.ValueType != typeof(bool));
            // "--seed --mute" is refused here because the next argument starts with two dashes,
            // while "--seed -5" passes because one dash may begin a negative number. The test for
            // the last position comes first and keeps args[i + 1] inside the array.
            if (takesValue && (i == args.Length - 1 || args[i + 1].StartsWith("--", StringComparison.Ordinal)))
            {
                error.WriteLine($"{args[i]} expects a value after it");
                error.WriteLine(UsageLine);
                return true;
            }
        }

        return false;
    }

    // Each error on a line of its own, then the usage line; true when there was any.
    private static bool ReportedErrors(ParseResult result, TextWriter error)
    {
        // Holds the library's own complaints, such as an unknown option, together with the
        // messages the custom parsers added.
        foreach (ParseError e in result.Errors)
        {
            error.WriteLine(e.Message);
        }

        if (result.Errors.Count > 0)
        {
            error.WriteLine(UsageLine);
        }

        return result.Errors.Count > 0;
    }

    /// <summary>"Quorrik" and the version of the game.</summary>
    public static string VersionLine
    {
        get
        {
            // Falls back to "0" when the assembly carries no informational version.
            string version = typeof(CommandLineOptions).Assembly
                .GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
                .OfType<System.Reflection.AssemblyInformationalVersionAttribute>()
                .FirstOrDefault()?.InformationalVersion ?? "0";
            // Drops build metadata, the part from the plus sign on: for "A+B" the index is 1 and
            // "A" is kept. Without a plus sign the index is -1 and the whole text is used.
            int build = version.IndexOf('+', StringComparison.Ordinal);
            return "Quorrik " + (build < 0 ? version : version[..build]);
        }
    }

    private static int? ParseSeed(ArgumentResult result)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // A leading sign is allowed, so "-5" is a seed; spaces, separators, decimals and numbers
        // outside the int range are refused. The invariant culture keeps the result the same under
        // every system language.
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
        {
            return seed;
        }

        result.AddError($"--seed expected a whole number, not \"{text}\"");
        return null;
    }

    private static int ParseFrames(ArgumentResult result)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // NumberStyles.None takes digits only, so "-1" and "+1" fail and the count cannot be
        // negative. "0" passes and means no limit.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int frames))
        {
            return frames;
        }

        // The 0 returned after this is not mistaken for "no limit", since the added error makes
        // Parse return null.
        result.AddError($"--frames wants a whole number of frames, 0 or more, not \"{text}\"");
        return 0;
    }

    private static int? ParseTheme(ArgumentResult result)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        int last = clThemeTemplates.cTHEMES.Length - 1;
        // Digits only means the number is already 0 or more, so just the upper end is compared.
        // With four themes, last is 3: "3" is accepted and "4" is refused.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int theme) && theme <= last)
        {
            return theme;
        }

        result.AddError($"--theme wants a theme number from 0 to {last}, not \"{text}\"");
        return null;
    }

    private static (int Width, int Height) ParseSize(ArgumentResult result)
    {
        string text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // "800x600" gives two parts and becomes (800, 600). "800" gives one part and "800x600x2"
        // three, and both are refused.
        string[] parts = text.Split('x', 'X');
        // The count is tested first, so parts[1] is read only when it exists. An empty side, as in
        // "x600", fails to parse. Both limits are inclusive: 64x64 passes and 63x600 does not.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
        {
            return (w, h);
        }

        result.AddError($"--size wants WIDTHxHEIGHT in pixels (64 to 16384), not \"{text}\"");
        return default;
    }
}
