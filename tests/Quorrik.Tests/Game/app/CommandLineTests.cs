/*
 * Checks how CommandLineOptions.Parse turns arguments into options or a refusal. Each test goes
 * through the local Parse helper, which gathers the returned options, the exit code and the error
 * text into one tuple.
 */
using Quorrik.Game.App;
using Xunit;

namespace Quorrik.Tests.Game.App;

public sealed class CommandLineTests
{
    public CommandLineTests() => FreshState.Reset();

    /// <summary>
    /// Regular output is captured but not returned, as these tests judge only the error text.
    /// </summary>
    private static (GameOptions? Options, int Code, string Error) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        GameOptions? options = CommandLineOptions.Parse(args, output, error, out int code);
        return (options, code, error.ToString());
    }

    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        (GameOptions? o, int code, _) = Parse(
            "--data-dir", "/tmp/q", "--lang", "pt-BR", "--size", "600x1000", "--fullscreen", "--seed", "42",
            "--headless", "--frames", "60", "--screenshot", "shot.png", "--stats", "--play", "--autoplay", "--dump-patterns", "p.bytes");

        Assert.Equal(0, code);
        Assert.NotNull(o);
        // Comparing tuples checks the values together, and a failure shows them side by side.
        Assert.Equal(("/tmp/q", "pt-BR", 600, 1000, true, 42), (o.DataDir, o.Lang, o.Width, o.Height, o.Fullscreen, o.Seed));
        Assert.Equal((true, 60, "shot.png", true, true, true, "p.bytes"), (o.Headless, o.Frames, o.Screenshot, o.Stats, o.Play, o.Autoplay, o.DumpPatterns));
    }

    [Fact]
    public void No_option_opens_the_default_window()
    {
        (GameOptions? o, int code, _) = Parse();

        Assert.Equal(0, code);
        // An absent seed stays null, which keeps it apart from a seed of 0; absent frames read as
        // 0.
        Assert.Equal((540, 960, false, 0, (int?)null), (o!.Width, o.Height, o.Headless, o.Frames, o.Seed));
    }

    /// <summary>
    /// Some rows are less plain than others. "0x960" has the right form but no width. A repeated
    /// "--size" or "--seed" whose last use lacks a value is refused although the first was
    /// complete. In "--screenshot --stats" the second option must not be swallowed as the file
    /// name.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "-3")]
    [InlineData("--size", "540")]
    [InlineData("--size", "0x960")]
    [InlineData("--size", "540x960x2")]
    [InlineData("--seed", "1.5")]
    [InlineData("--theme", "10")]
    [InlineData("--theme", "-1")]
    [InlineData("--theme", "navy")]
    [InlineData("--data-dir")]
    [InlineData("--size", "100x100", "--size")]
    [InlineData("--seed", "5", "--seed")]
    [InlineData("--lang", "de", "--headless", "--lang")]
    [InlineData("--screenshot", "--stats")]
    [InlineData("stray")]
    public void An_unknown_option_or_a_bad_value_prints_the_usage_line_and_gives_status_2(params string[] args)
    {
        (GameOptions? o, int code, string error) = Parse(args);

        // Null options and the status go together, so a caller cannot start a game from half-read
        // arguments.
        Assert.Null(o);
        Assert.Equal(CommandLineOptions.UsageError, code);
        Assert.Contains(CommandLineOptions.UsageLine, error);
    }
}
