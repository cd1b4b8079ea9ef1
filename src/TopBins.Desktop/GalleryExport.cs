using TopBins.Looks;
using TopBins.Looks.Painting;

namespace TopBins.Desktop;

/// <summary>Paints the picture sheets for review (no window needed) and writes them as PNG files.</summary>
public static class GalleryExport
{
    public static int WriteAll(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"TopBins: cannot write the gallery to \"{dir}\": {e.Message}");
            return 2;
        }
        foreach (var (name, paint) in GallerySheets.All())
        {
            string path = Path.Combine(dir, name + ".png");
            try
            {
                var sheet = paint();
                PngWriter.Save(sheet, path);
                Console.WriteLine($"{path}  {sheet.Width}x{sheet.Height}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"TopBins: cannot write {path}: {e.Message}");
                return 2;
            }
        }
        return 0;
    }
}
