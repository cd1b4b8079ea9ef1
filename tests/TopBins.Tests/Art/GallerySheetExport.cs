using TopBins.Looks;
using TopBins.Looks.Painting;

namespace TopBins.Tests.Art;

/// <summary>
/// Paints every gallery sheet. With TOPBINS_SHEETS_DIR set, each is also written there as a PNG to look at:
/// <c>TOPBINS_SHEETS_DIR=/tmp/topbins-sheets dotnet test --filter GallerySheetExport</c>.
/// </summary>
public class GallerySheetExport
{
    [Fact]
    public void Every_sheet_paints_and_encodes()
    {
        var dir = Environment.GetEnvironmentVariable("TOPBINS_SHEETS_DIR");
        foreach (var (name, paint) in GallerySheets.All())
        {
            var sheet = paint();
            var png = PngWriter.Encode(sheet);
            Assert.True(png.Length > 1000, name);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
                File.WriteAllBytes(Path.Combine(dir, name + ".png"), png);
            }
        }
    }
}
