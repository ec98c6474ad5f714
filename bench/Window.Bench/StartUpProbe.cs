using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace DinoSquad.WindowBench;

/// <summary>
/// Start-up to the first drawn frame: launches the desktop game itself a few times (a fresh
/// process each, as a player's launch; its data in a fresh folder) for a couple of frames, and
/// reads the start-up line it prints with --bench.
/// </summary>
public static partial class StartUpProbe
{
    /// <summary>
    /// The median first-frame time over the launches, the launches' lines, or -1 when none reported.
    /// With <paramref name="audioDevice"/> each launch gets an audio device: its home is a fresh
    /// folder whose ALSA settings make the default device the null one (sound is made and played
    /// into nothing), as a machine with a sound card would start.
    /// </summary>
    public static (double MedianMs, List<string> Lines) Measure(int launches, int width, int height, bool audioDevice = false)
    {
        string folder = Path.GetDirectoryName(typeof(DinoSquad.Desktop.Hosting.GameHost).Assembly.Location)!;
        string apphost = Path.Combine(folder, OperatingSystem.IsWindows() ? "DinoSquad.Desktop.exe" : "DinoSquad.Desktop");
        string dll = Path.Combine(folder, "DinoSquad.Desktop.dll");
        var times = new List<double>();
        var lines = new List<string>();
        for (int i = 0; i < launches; i++)
        {
            string data = Path.Combine(Path.GetTempPath(), $"dinosquad-startup-{Environment.ProcessId}-{i}");
            var start = new ProcessStartInfo(File.Exists(apphost) ? apphost : "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            if (!File.Exists(apphost))
            {
                start.ArgumentList.Add(dll);
            }

            string home = data + "-home";
            if (audioDevice)
            {
                Directory.CreateDirectory(home);
                File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
                start.Environment["HOME"] = home;
            }

            foreach (string a in new[] { "--frames", "3", "--bench", "--data-dir", data, "--size", $"{width}x{height}" })
            {
                start.ArgumentList.Add(a);
            }

            using Process? p = Process.Start(start);
            if (p is null)
            {
                continue;
            }

            Task<string> err = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(30000);
            _ = err.Result;
            try
            {
                if (audioDevice)
                {
                    Directory.Delete(home, true);
                }

                Directory.Delete(data, true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }

            foreach (string line in output.Split('\n'))
            {
                Match m = FirstFrame().Match(line);
                if (m.Success)
                {
                    times.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
                    lines.Add(line.Trim());
                }
            }
        }

        times.Sort();
        return (times.Count == 0 ? -1 : times[times.Count / 2], lines);
    }

    [GeneratedRegex(@"first frame drawn (\d+) ms")]
    private static partial Regex FirstFrame();
}
