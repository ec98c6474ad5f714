/*
 * Sends one fixed series of messages through a Logger into a ConsoleLogSink that writes to a
 * string, then compares the printed lines. Printed runs the series with ShowDebug off or on, and
 * the two tests state what each setting lets through.
 */
using DinoSquad.Desktop.Hosting;
using DinoSquad.Engine;

namespace DinoSquad.Desktop.Tests.Hosting;

public class ConsoleLogSinkTests
{
    private static string[] Printed(bool dev)
    {
        var output = new StringWriter();
        var sink = new ConsoleLogSink(output) { ShowDebug = dev };
        var log = new Logger(sink);
        log.Info("DinoSquad 1.0: 540x960");
        // Repeating the three kinds shows how each is treated: without ShowDebug, debug lines
        // vanish, the warning prints once and the error prints three times.
        for (int i = 0; i < 3; i++)
        {
            log.Debug("Analytics design event: level_start_001");
            log.Warning("Sound: no audio device");
            log.Error("The store could not be saved");
        }

        log.Warning("The level file is damaged");
        return output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void A_normal_run_prints_information_each_distinct_warning_once_and_every_error_but_no_event_lines()
    {
        Assert.Equal(
            new[]
            {
                "DinoSquad 1.0: 540x960",
                "warning: Sound: no audio device",
                "error: The store could not be saved",
                "error: The store could not be saved",
                "error: The store could not be saved",
                "warning: The level file is damaged",
            },
            Printed(dev: false));
    }

    [Fact]
    public void A_development_run_prints_every_line()
    {
        string[] lines = Printed(dev: true);
        // One information line, three rounds of three and a last warning make 11, so repeated
        // warnings are printed here too.
        Assert.Equal(11, lines.Length);
        Assert.Equal(3, lines.Count(l => l == "Analytics design event: level_start_001"));
    }
}
