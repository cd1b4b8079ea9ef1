/*
 * Creates the target folder, then takes the sound bank's clips one by one: reads the samples under
 * a timer, writes the clip as a WAV file and prints a line about it. The result becomes the
 * process's exit code through Program.Main: 0 once every clip is written, 2 at the first folder or
 * file error it catches.
 */
using System.Diagnostics;
using TopBins.Engine;

using TopBins.Looks;
namespace TopBins.Desktop;

/// <summary>Writes every sound of the bank as a WAV file, so they can be checked without a sound card.</summary>
public static class SoundExport
{
    public static int WriteAll(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"TopBins: cannot make the folder \"{dir}\" for the sounds: {e.Message}");
            return 2;
        }

        var clips = SoundBank.Clips.All;
        var total = Stopwatch.StartNew();
        double synthesisMs = 0;
        foreach (var clip in clips)
        {
            string path = Path.Combine(dir, clip.name + ".wav");
            var synthesis = Stopwatch.StartNew();
            // Read before the write, so the time shown covers getting the samples and none of the
            // file work.
            float[] samples = clip.Samples;
            double ms = synthesis.Elapsed.TotalMilliseconds;
            synthesisMs += ms;
            try
            {
                WavWriter.WriteFile(path, clip);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The first failed write ends the export; files already written stay in the
                // folder.
                Console.Error.WriteLine($"TopBins: cannot write \"{path}\": {e.Message}");
                return 2;
            }
            Console.WriteLine($"{path}  {clip.length:0.000} s  ({samples.Length} samples, synthesised in {ms:0.0} ms)");
        }
        Console.WriteLine($"{clips.Count} sounds written to {dir}: synthesis {synthesisMs:0} ms, {total.Elapsed.TotalMilliseconds:0} ms in all");
        return 0;
    }
}
