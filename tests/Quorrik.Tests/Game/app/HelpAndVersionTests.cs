/*
 * Covers the arguments that print and stop instead of starting a game, and the wording and limits
 * of the seed option. The Parse helper returns both output streams, since help and version go to
 * the regular one and seed errors to the other.
 */
using System.Text.RegularExpressions;
using Quorrik.Game.App;
using Xunit;

namespace Quorrik.Tests.Game.App;

public sealed class HelpAndVersionTests
{
    public HelpAndVersionTests() => FreshState.Reset();

    private static (GameOptions? Options, int Code, string Output, string Error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        GameOptions? options = CommandLineOptions.Parse(args, output, error, out int code);
        return (options, code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The last row puts a valid option before the help switch, which must still win.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames", "10", "-?")]
    public void Help_describes_every_option_of_the_usage_line_and_exits_with_0(params string[] args)
    {
        (GameOptions? o, int code, string output, _) = Parse(args);

        Assert.Null(o);
        Assert.Equal(0, code);
        // The option names are taken from the usage line itself, so an option added there without
        // a line in the help text fails here. "--version" is appended by hand and is demanded in
        // any case.
        string[] options = Regex.Matches(CommandLineOptions.UsageLine, @"--[a-z-]+").Select(m => m.Value).ToArray();
        Assert.NotEmpty(options);
        foreach (string option in options.Append("--version"))
        {
            // The option, its value's name if it has one, then a description of at least a few words.
            Assert.Matches(new Regex(@"^\s+(-\S+, )*" + Regex.Escape(option) + @"( <[^>]+>)?\s{2,}\S+ \S+", RegexOptions.Multiline), output);
        }
    }

    [Fact]
    public void Version_prints_the_games_name_and_version()
    {
        (GameOptions? o, int code, string output, _) = Parse("--version");

        Assert.Null(o);
        Assert.Equal(0, code);
        // Three numbers, an optional suffix without spaces and one line end, with nothing before
        // or after.
        Assert.Matches(@"^Quorrik \d+\.\d+\.\d+\S*\r?\n$", output);
    }

    /// <summary>
    /// "99999999999" consists only of digits but exceeds the int limit of 2147483647, and the empty
    /// text is a value that is present yet holds no number.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("abc")]
    [InlineData("99999999999")]
    [InlineData("")]
    public void A_seed_that_is_not_a_whole_number_says_so(string seed)
    {
        (GameOptions? o, int code, _, string error) = Parse("--seed", seed);

        Assert.Null(o);
        Assert.Equal(CommandLineOptions.UsageError, code);
        Assert.Contains("--seed expected a whole number", error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("-7", -7)]
    [InlineData("0", 0)]
    [InlineData("2147483647", int.MaxValue)]
    public void Any_whole_number_is_a_seed(string seed, int value)
    {
        // "-7" must be taken as the value of the option despite its leading dash.
        Assert.Equal(value, Parse("--seed", seed).Options!.Seed);
    }
}
