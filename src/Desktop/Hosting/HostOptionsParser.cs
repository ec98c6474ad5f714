/*
 * Turns the argument list into an immutable HostOptions, or into one line saying what stopped it.
 * TryParse walks the arguments once from left to right, replacing the options record with a
 * changed copy for each one it accepts and returning false at the first it cannot. Rules that
 * involve two options wait until the loop has finished, so the order in which those options are
 * given does not matter. An option given twice keeps its last value: "--seed 1 --seed 2" leaves 2.
 * Paths are only checked as text here; the disk is not touched.
 */
using System.Globalization;

namespace DinoSquad.Desktop.Hosting;

/// <summary>Reads the host's command line. Unknown or malformed arguments are an error with a one-line reason.</summary>
public static class HostOptionsParser
{
    /// <summary>
    /// Kept by hand, like the option list in HelpText, which opens with this line: a new case in
    /// TryParse shows up in neither until it is added to both.
    /// </summary>
    public const string Usage =
        "usage: DinoSquad.Desktop [--frames N] [--screenshot PATH] [--input FILE] [--data-dir DIR] [--seed N] [--dev] [--bench] [--size WxH] [--supersample on|off|auto] [--showcase] [--bot] [--bot-levels N] [--bot-shots DIR] [--help]";

    /// <summary>What <c>--help</c> prints: the usage line, each option, and the exit codes.</summary>
    public static readonly string HelpText = string.Join(
        '\n',
        Usage,
        "",
        "  --frames N             run N frames on a fixed 1/60 s step, then exit",
        "  --screenshot PATH      save the last frame as a PNG (folders are created)",
        "  --input FILE           play a scripted pointer and key sequence from the first frame",
        "  --data-dir DIR         keep the saved progress in DIR instead of the per-user data folder",
        "                         (one game at a time per folder: a second one exits with code 4)",
        "  --seed N               seed of the game's random source (default 1)",
        "  --dev                  development build: debug tools and the overlay (F3)",
        "  --bench                print frame-time and draw-call figures at the end (needs --frames or --bot-levels)",
        "  --size WxH             window size in pixels, 200 to 4000 each (default 540x960)",
        "  --supersample MODE     on, off, or auto (off on a software renderer)",
        "  --showcase             run the host's showcase instead of the game",
        "  --bot                  the playtesting bot plays the game through the pointer, on a fixed 1/60 s step",
        "  --bot-levels N         with --bot: exit once the game has moved on past N levels",
        "  --bot-shots DIR        with --bot: save a screenshot of each moment of each level in DIR",
        "  -h, --help             print this help and exit",
        "",
        "exit codes:",
        $"  {ExitCodes.Ok}  the run ended normally",
        $"  {ExitCodes.NoDisplay}  no window could be opened (no display, or no OpenGL on it)",
        $"  {ExitCodes.BadArguments}  a malformed or unknown argument, or an unreadable input file",
        $"  {ExitCodes.ScreenshotFailed}  the run ended and progress was saved, but the screenshot could not be written",
        $"  {ExitCodes.DataFolderInUse}  another DinoSquad is running on the same data folder; this one started and saved nothing");

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        // Both out values are set before any early return. After a failure the options hold
        // whatever was accepted up to that point, so a caller has to look at the result first.
        options = new HostOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? value = null;
            int eq = arg.IndexOf('=');
            // Splits the joined form at the first '=': "--seed=7" has it at index 6 and gives
            // "--seed" and "7", while "--input=a=b" keeps "a=b" as its value. Requiring an index
            // above 2 leaves "--=x" whole, to be refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                value = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Must name each option whose case below reads the value. One left out would refuse
            // "--name=value" and would see null when its value comes as the next argument.
            bool takesValue = arg is "--frames" or "--screenshot" or "--input" or "--data-dir" or "--seed" or "--size" or "--supersample" or "--bot-levels" or "--bot-shots";
            // Null means no '=' was present. "--seed=" gives an empty value instead, so it does
            // not swallow the next argument and is left for the option's own check to refuse.
            if (takesValue && value is null)
            {
                if (i + 1 >= args.Count)
                {
                    error = $"{arg} needs a value";
                    return false;
                }

                // Moves the loop index past the value, so it is not read again as an option. The
                // next argument is taken whatever it looks like: "--frames --dev" fails on '--dev'
                // not being a number.
                value = args[++i];
            }
            else if (!takesValue && value is not null)
            {
                // Unknown names end up here too when written with '=': "--foo=1" is told it takes
                // no value, not that it is unknown.
                error = $"{arg} takes no value";
                return false;
            }

            switch (arg)
            {
                case "--help" or "-h":
                    // Drops what was read so far and skips both the remaining arguments and the
                    // checks after the loop. A bad argument placed before it has already failed
                    // the parse.
                    options = new HostOptions { Help = true };
                    return true;
                case "--frames":
                    // NumberStyles.None admits digits only, so "-5", "+5" and " 5" fail, as does a
                    // number too large for an int.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{value}'";
                        return false;
                    }

                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    if (!IsPath(value))
                    {
                        error = "--screenshot needs a file path";
                        return false;
                    }

                    options = options with { ScreenshotPath = value };
                    break;
                case "--input":
                    if (!IsPath(value))
                    {
                        error = "--input needs a file path";
                        return false;
                    }

                    options = options with { InputPath = value };
                    break;
                case "--data-dir":
                    if (!IsPath(value))
                    {
                        error = "--data-dir needs a folder path";
                        return false;
                    }

                    options = options with { DataDir = value };
                    break;
                case "--seed":
                    // Unlike the counts, a seed may carry a sign, so "-7" is accepted.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"--seed needs a whole number, not '{value}'";
                        return false;
                    }

                    options = options with { Seed = seed };
                    break;
                case "--size":
                    if (!TryParseSize(value!, out int w, out int h))
                    {
                        error = $"--size needs WIDTHxHEIGHT between 200 and 4000 pixels, not '{value}'";
                        return false;
                    }

                    options = options with { Width = w, Height = h };
                    break;
                case "--supersample":
                    if (value is not ("on" or "off" or "auto"))
                    {
                        error = $"--supersample needs on, off or auto, not '{value}'";
                        return false;
                    }

                    // Null passes the choice on to GameHost, which turns supersampling on unless
                    // the renderer it finds is a software one.
                    bool? ss = value == "auto" ? null : value == "on";
                    options = options with { Supersample = ss };
                    break;
                case "--dev":
                    options = options with { Dev = true };
                    break;
                case "--bench":
                    options = options with { Bench = true };
                    break;
                case "--showcase":
                    options = options with { Showcase = true };
                    break;
                case "--bot":
                    options = options with { Bot = true };
                    break;
                case "--bot-levels":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int levels) || levels < 1)
                    {
                        error = $"--bot-levels needs a whole number of at least 1, not '{value}'";
                        return false;
                    }

                    options = options with { BotLevels = levels };
                    break;
                case "--bot-shots":
                    if (!IsPath(value))
                    {
                        error = "--bot-shots needs a folder path";
                        return false;
                    }

                    options = options with { BotShotsDir = value };
                    break;
                default:
                    error = $"unknown argument '{args[i]}'";
                    return false;
            }
        }

        // A bench needs an end: a number of frames, or the bot's number of levels.
        if (options.Bench && options.Frames is null && !(options.Bot && options.BotLevels is not null))
        {
            error = "--bench needs --frames N (or --bot with --bot-levels N)";
            return false;
        }

        // With both options present and no --bot, the message names --bot-levels only.
        if ((options.BotLevels is not null || options.BotShotsDir is not null) && !options.Bot)
        {
            error = $"{(options.BotLevels is not null ? "--bot-levels" : "--bot-shots")} needs --bot";
            return false;
        }

        // A script and the bot would both drive the game's pointer, so the pair is refused.
        if (options.Bot && options.InputPath is not null)
        {
            error = "--bot plays by itself; it cannot be given --input too";
            return false;
        }

        if (options.Bot && options.Showcase)
        {
            error = "--bot plays the game, not the showcase";
            return false;
        }

        return true;
    }

    /// <summary>
    /// Refusing a leading "--" catches a forgotten path: "--screenshot --dev" reports the missing
    /// path instead of writing a file named "--dev". A single leading dash is let through.
    /// </summary>
    private static bool IsPath(string? value) => !string.IsNullOrWhiteSpace(value) && !value.StartsWith("--", StringComparison.Ordinal);

    private static bool TryParseSize(string value, out int width, out int height)
    {
        // The && chain below can stop before either number is parsed, and out parameters need a
        // value on every way out.
        width = 0;
        height = 0;
        // Lowercasing lets "540X960" pass. "540x960x2" splits into three parts and fails, and
        // "540x" fails on its empty second part. The 200 and 4000 limits are repeated in the help
        // text and in the --size error, so change them together.
        string[] parts = value.ToLowerInvariant().Split('x');
        return parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
            width is >= 200 and <= 4000 && height is >= 200 and <= 4000;
    }
}
