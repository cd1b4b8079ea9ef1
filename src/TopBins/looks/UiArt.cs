using TopBins.Platform;

namespace TopBins;

public static class UiArt
{
    public static IReadOnlyList<Sprite> Gallery() => [];
}
