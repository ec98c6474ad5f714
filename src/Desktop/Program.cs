namespace DinoSquad.Desktop;

public static class Program
{
    public static int Main()
    {
        Console.WriteLine("DinoSquad");
        return 0;
    }
}
