/*
 * Runs argument lists through HostOptionsParser.TryParse and checks the options, or the one-line
 * reason given for a refusal. Accepted lists cover the defaults, a full set of options, the bot
 * mode and help; refused ones cover bad values and options that do not go together. The last tests
 * compare the usage and help texts with the option names and exit codes, so a new option or code
 * should be added to those lists as well.
 */
using DinoSquad.Desktop.Hosting;

namespace DinoSquad.Desktop.Tests.Hosting;

public class HostOptionsParserTests
{
    [Fact]
    public void NoArgumentsGiveAnOpenEndedWindowedRun()
    {
        Assert.True(HostOptionsParser.TryParse(Array.Empty<string>(), out HostOptions o, out _));
        Assert.Null(o.Frames);
        Assert.False(o.IsFixedLength);
        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.Equal(1, o.Seed);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Both spellings are mixed on purpose: a value may follow as its own argument or after an
        // equals sign. A value may hold a space, and -7 is taken as the seed in spite of its dash.
        string[] args = { "--frames", "180", "--screenshot", "/tmp/a b.png", "--input=moves.txt", "--data-dir", "d", "--seed", "-7", "--dev", "--bench", "--size", "600x1000", "--supersample", "off", "--showcase" };
        Assert.True(HostOptionsParser.TryParse(args, out HostOptions o, out string error), error);
        Assert.Equal(180, o.Frames);
        Assert.Equal("/tmp/a b.png", o.ScreenshotPath);
        Assert.Equal("moves.txt", o.InputPath);
        Assert.Equal("d", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Dev && o.Bench && o.Showcase && o.IsFixedLength);
        Assert.Equal((600, 1000), (o.Width, o.Height));
        Assert.False(o.Supersample);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--size", "100x100")]
    [InlineData("--size", "540")]
    [InlineData("--supersample", "maybe")]
    [InlineData("--screenshot", "--dev")]
    [InlineData("--dev=yes")]
    [InlineData("--bench")]
    [InlineData("--bot", "--bench")]
    [InlineData("--fullscreen")]
    [InlineData("extra")]
    [InlineData("--bot", "--bot-levels")]
    [InlineData("--bot", "--bot-levels", "0")]
    [InlineData("--bot", "--bot-levels", "-1")]
    [InlineData("--bot", "--bot-levels", "two")]
    [InlineData("--bot", "--bot-levels", "1.5")]
    [InlineData("--bot", "--bot-shots")]
    [InlineData("--bot", "--bot-shots", "--dev")]
    [InlineData("--bot=yes")]
    [InlineData("--bot-levels", "2")]
    [InlineData("--bot-shots", "shots")]
    [InlineData("--bot", "--input", "moves.txt")]
    [InlineData("--bot", "--showcase")]
    public void MalformedOrUnknownArgumentsAreRefusedWithAReason(params string[] args)
    {
        // The rows cover a missing value, a value out of range or of the wrong kind, another
        // option standing where a value belongs, a value given to a plain switch, and unknown
        // words. Others break a rule between options: --bench needs a run with an end, so --bot
        // alone is not enough for it; --bot-levels and --bot-shots need --bot; and --bot goes with
        // neither --input nor --showcase.
        Assert.False(HostOptionsParser.TryParse(args, out _, out string error));
        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void TheBotModeIsReadAndStepsOnTheFixedStep()
    {
        Assert.True(HostOptionsParser.TryParse(new[] { "--bot", "--bot-levels", "2", "--bot-shots=out/shots", "--data-dir", "d" }, out HostOptions o, out string error), error);
        Assert.True(o.Bot);
        Assert.Equal(2, o.BotLevels);
        Assert.Equal("out/shots", o.BotShotsDir);
        Assert.Null(o.Frames);
        // Frames is null here, so the fixed length comes from the bot mode itself and not from a
        // frame count; a bare --bot below gives the same.
        Assert.True(o.IsFixedLength);

        Assert.True(HostOptionsParser.TryParse(new[] { "--bot" }, out HostOptions open, out error), error);
        Assert.True(open.Bot && open.IsFixedLength);
        Assert.Null(open.BotLevels);
        Assert.Null(open.BotShotsDir);

        Assert.True(HostOptionsParser.TryParse(Array.Empty<string>(), out HostOptions none, out _));
        Assert.False(none.Bot);

        // A bot run of a number of levels has an end, so it can print the frame figures.
        Assert.True(HostOptionsParser.TryParse(new[] { "--bot", "--bot-levels", "2", "--bench" }, out HostOptions bench, out error), error);
        Assert.True(bench.Bench && bench.Bot);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--help", "--frames", "0")]
    [InlineData("--seed", "4", "-h", "extra")]
    public void HelpAsksForTheHelpTextWhateverFollows(params string[] args)
    {
        // Help wins over errors on either side of it: --frames 0 and the stray word extra would
        // each be refused without it.
        Assert.True(HostOptionsParser.TryParse(args, out HostOptions o, out string error), error);
        Assert.True(o.Help);
    }

    [Theory]
    [InlineData("--help=yes")]
    [InlineData("--screenshot", "-h")]
    public void HelpIsNotTakenFromAValue(params string[] args)
    {
        // The result is left unchecked because only Help matters here: in the second row -h stands
        // where the screenshot path belongs, so it must not count as a request for help.
        HostOptionsParser.TryParse(args, out HostOptions o, out _);
        Assert.False(o.Help);
    }

    [Fact]
    public void TheUsageIsOneLineNamingEveryOption()
    {
        Assert.DoesNotContain('\n', HostOptionsParser.Usage);
        foreach (string option in new[] { "--frames", "--screenshot", "--input", "--data-dir", "--seed", "--dev", "--bench", "--size", "--supersample", "--showcase", "--bot", "--bot-levels", "--bot-shots", "--help" })
        {
            Assert.Contains(option, HostOptionsParser.Usage);
            // Options are looked for after two spaces, as the help indents them. The short form is
            // removed first, since "-h, " would otherwise stand between the indent and --help.
            Assert.Contains("  " + option, HostOptionsParser.HelpText.Replace("-h, ", "", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TheHelpListsEveryExitCodeOnce()
    {
        string[] lines = HostOptionsParser.HelpText.Split('\n');
        Assert.Equal(HostOptionsParser.Usage, lines[0]);
        foreach (int code in new[] { ExitCodes.Ok, ExitCodes.NoDisplay, ExitCodes.BadArguments, ExitCodes.ScreenshotFailed, ExitCodes.DataFolderInUse })
        {
            // The two spaces after the number keep a code from matching a longer one that begins
            // with the same digit, and Single fails on a missing line as well as on a repeated
            // one.
            Assert.Single(lines, l => l.StartsWith($"  {code}  ", StringComparison.Ordinal));
        }

        // Two codes sharing a number could each still find their single line above, so
        // distinctness is checked separately.
        Assert.Equal(5, new[] { ExitCodes.Ok, ExitCodes.NoDisplay, ExitCodes.BadArguments, ExitCodes.ScreenshotFailed, ExitCodes.DataFolderInUse }.Distinct().Count());
        Assert.Single(lines, l => l.StartsWith($"  {ExitCodes.DataFolderInUse}  another DinoSquad is running on the same data folder", StringComparison.Ordinal));
    }
}
