using System.Globalization;

namespace DinoSquad.Desktop.Hosting;

/// <summary>Reads the host's command line. Unknown or malformed arguments are an error with a one-line reason.</summary>
public static class HostOptionsParser
{
    public const string Usage =
        "usage: DinoSquad.Desktop [--frames N] [--screenshot PATH] [--input FILE] [--data-dir DIR] [--seed N] [--dev] [--bench] [--size WxH] [--supersample on|off|auto] [--showcase]";

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what was wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out HostOptions options, out string error)
    {
        options = new HostOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? value = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                value = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            bool takesValue = arg is "--frames" or "--screenshot" or "--input" or "--data-dir" or "--seed" or "--size" or "--supersample";
            if (takesValue && value is null)
            {
                if (i + 1 >= args.Count)
                {
                    error = $"{arg} needs a value";
                    return false;
                }

                value = args[++i];
            }
            else if (!takesValue && value is not null)
            {
                error = $"{arg} takes no value";
                return false;
            }

            switch (arg)
            {
                case "--frames":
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
                default:
                    error = $"unknown argument '{args[i]}'";
                    return false;
            }
        }

        if (options.Bench && options.Frames is null)
        {
            error = "--bench needs --frames N";
            return false;
        }

        return true;
    }

    private static bool IsPath(string? value) => !string.IsNullOrWhiteSpace(value) && !value.StartsWith("--", StringComparison.Ordinal);

    private static bool TryParseSize(string value, out int width, out int height)
    {
        width = 0;
        height = 0;
        string[] parts = value.ToLowerInvariant().Split('x');
        return parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) &&
            width is >= 200 and <= 4000 && height is >= 200 and <= 4000;
    }
}
