using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace DinoSquad.Desktop.Hosting;

/// <summary>
/// Times the host's start-up from the moment the process started (the runtime's own start
/// included) to named steps, for the benchmark's start-up line.
/// </summary>
public sealed class StartUpClock
{
    private readonly Stopwatch sinceBegin = Stopwatch.StartNew();
    private readonly double beforeBegin;
    private readonly List<(string Step, double AtMs)> marks = new();

    private StartUpClock(double beforeBegin)
    {
        this.beforeBegin = beforeBegin;
    }

    /// <summary>Starts timing now, counting the time the process ran before this call.</summary>
    public static StartUpClock Begin()
    {
        double before;
        try
        {
            using Process self = Process.GetCurrentProcess();
#pragma warning disable RS0030
            before = (DateTime.Now - self.StartTime).TotalMilliseconds;
#pragma warning restore RS0030
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            before = 0;
        }

        return new StartUpClock(Math.Max(before, 0));
    }

    /// <summary>Milliseconds since the process started.</summary>
    public double Elapsed => beforeBegin + sinceBegin.Elapsed.TotalMilliseconds;

    public void Mark(string step) => marks.Add((step, Elapsed));

    /// <summary>One line: the time of each step since the process started, and what each step took.</summary>
    public string Summary()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"start-up: runtime and host start {beforeBegin:0} ms");
        double previous = beforeBegin;
        foreach ((string step, double at) in marks)
        {
            text.Append(CultureInfo.InvariantCulture, $", {step} +{at - previous:0} ms");
            previous = at;
        }

        double first = marks.Count > 0 ? marks[^1].AtMs : Elapsed;
        text.Append(CultureInfo.InvariantCulture, $"; first frame drawn {first:0} ms after the process started");
        return text.ToString();
    }
}
