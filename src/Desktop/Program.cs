/*
 * Turns the command line into an exit code: bad arguments report the error with the usage on
 * standard error, help is printed without starting the game, and otherwise GameHost.Run supplies
 * the code.
 */
using DinoSquad.Desktop.Hosting;

namespace DinoSquad.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!HostOptionsParser.TryParse(args, out HostOptions options, out string error))
        {
            Console.Error.WriteLine($"{error}; {HostOptionsParser.Usage}");
            return ExitCodes.BadArguments;
        }

        if (options.Help)
        {
            Console.WriteLine(HostOptionsParser.HelpText);
            return ExitCodes.Ok;
        }

        return new GameHost(options).Run();
    }
}
