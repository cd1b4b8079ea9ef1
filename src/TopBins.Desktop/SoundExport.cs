namespace TopBins.Desktop;

/// <summary>Writes every sound of the bank as a WAV file, so they can be checked without a sound card.</summary>
public static class SoundExport
{
    public static int WriteAll(string dir)
    {
        Console.Error.WriteLine("TopBins: writing sounds is on its way");
        return 1;
    }
}
