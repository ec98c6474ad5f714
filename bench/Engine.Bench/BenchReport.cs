/*
 * Keeps figures as formatted text in the order added and prints them under the title.
 */
using System.Globalization;

namespace DinoSquad.Bench;

/// <summary>Figures of one benchmark, printed as aligned lines.</summary>
public sealed class BenchReport
{
    private readonly List<(string Name, string Value)> figures = new();

    public BenchReport(string title)
    {
        Title = title;
    }

    public string Title { get; }

    public BenchReport Add(string name, double value, string unit)
    {
        // Rounds to three decimals at most, with a point in any culture: 2.5 stays 2.5, 0.12345
        // becomes 0.123.
        figures.Add((name, value.ToString("0.###", CultureInfo.InvariantCulture) + " " + unit));
        return this;
    }

    public void Print()
    {
        Console.WriteLine($"== {Title}");
        foreach (var (name, value) in figures)
        {
            Console.WriteLine($"   {name,-44} {value}");
        }
    }
}
