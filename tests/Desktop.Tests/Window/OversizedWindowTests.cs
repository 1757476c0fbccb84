/*
 * Starts the program on a virtual display with saved settings that ask for a 16384 by 16384
 * window, then checks its exit code, the size of its screenshot and its peak memory. The settings
 * must be on disk before the start, and the memory has to be polled while the process lives, since
 * its /proc entry goes away with it.
 */
using System.Diagnostics;

namespace Zindle.Desktop.Tests;

/// <summary>A settings file asking for a window far bigger than the display.</summary>
[Collection(VirtualDisplay.Collection)]
[Trait("Category", "Window")]
public class OversizedWindowTests
{
    [Fact]
    public async Task A_saved_window_of_16384_square_opens_no_bigger_than_the_display_and_costs_no_gigabytes()
    {
        string dll = ZindleProgram.Locate();
        string dir = Path.Combine(Path.GetTempPath(), "zindle-oversized-" + Guid.NewGuid().ToString("N"));
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        try
        {
            File.WriteAllText(Path.Combine(data, "settings.json"), "{\"window.width\": 16384, \"window.height\": 16384}");
            using VirtualDisplay display = VirtualDisplay.Open();
            string png = Path.Combine(dir, "shot.png");
            var start = new ProcessStartInfo("dotnet", $"\"{dll}\" --frames 20 --seed 1 --anti-aliasing fxaa --data-dir \"{data}\" --screenshot \"{png}\"")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.Environment["DISPLAY"] = display.Name;
            start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
            using Process p = Process.Start(start)!;
            // Both streams are drained while the program runs; a full pipe would block it, and the
            // loop below would then wait out its two minutes.
            Task<string> output = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            // The high-water mark of its memory, read until it ends: a window that size is a gigabyte a buffer.
            long peakKb = 0;
            var limit = Stopwatch.StartNew();
            while (!p.HasExited && limit.Elapsed < TimeSpan.FromMinutes(2))
            {
                // The kernel's figure is already a running maximum, so the pause between polls can
                // miss only growth just before the end.
                peakKb = Math.Max(peakKb, HighWaterKb(p.Id));
                await Task.Delay(20);
            }
            // A killed run ends with a nonzero code, so a hang fails at the exit code check.
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            await p.WaitForExitAsync();

            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {await output}");
            var pic = new Picture(png);
            Assert.True(pic.Width <= 1280 && pic.Height <= 720, $"{pic.Width} x {pic.Height}");
            // The limit is 921,600 kB. One buffer of 16384 x 16384 pixels at 4 bytes takes
            // 1,048,576 kB, so even one of full size would exceed it.
            Assert.True(peakKb < 900 * 1024, $"the run peaked at {peakKb / 1024} MB");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Returns the peak resident memory in kB, the second space-separated piece of the VmHWM line.
    /// It gives 0 when the process has gone or the line is missing, which leaves the caller's
    /// maximum as it was.
    /// </summary>
    private static long HighWaterKb(int pid)
    {
        try
        {
            foreach (string line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (IOException) { }
        return 0;
    }
}
