using DinoSquad.Desktop.Hosting;

namespace DinoSquad.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!HostOptionsParser.TryParse(args, out HostOptions options, out string error))
        {
            Console.Error.WriteLine($"{error}; {HostOptionsParser.Usage}");
            return 2;
        }

        return new GameHost(options).Run();
    }
}
