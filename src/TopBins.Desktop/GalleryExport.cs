using TopBins.Looks;
using TopBins.Looks.Painting;

namespace TopBins.Desktop;

/// <summary>Paints the picture sheets for review (no window needed) and writes them as PNG files.</summary>
public static class GalleryExport
{
    public static int WriteAll(string dir) =>
        Write(dir, "the gallery", GallerySheets.All().Select(s => (s.name + ".png", s.paint)));

    /// <summary>The icon in an icon theme's folders, as a desktop's launcher file finds it by the name topbins.</summary>
    public static int WriteIcons(string dir) =>
        Write(dir, "the icons", GameIcon.Sizes.Select(size => (GameIcon.ThemePath(size), (Func<PixelCanvas>)(() => GameIcon.Paint(size)))));

    static int Write(string dir, string what, IEnumerable<(string file, Func<PixelCanvas> paint)> pictures)
    {
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"TopBins: cannot write {what} to \"{dir}\": {e.Message}");
            return 2;
        }
        foreach (var (file, paint) in pictures)
        {
            string path = Path.Combine(dir, file);
            try
            {
                var picture = paint();
                if (Path.GetDirectoryName(path) is { } folder) Directory.CreateDirectory(folder);
                PngWriter.Save(picture, path);
                Console.WriteLine($"{path}  {picture.Width}x{picture.Height}");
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
