namespace TopBins.Desktop;

/// <summary>
/// Counts the batches a frame is drawn in: each batch the game's <see cref="Batcher"/> sends, and for what the
/// window library draws itself, each run of quads on one texture (a change of texture, of shader or of the
/// clipping rectangle starts a new one). There is one window per process, so one count.
/// </summary>
public static class DrawBatches
{
    const uint None = uint.MaxValue;
    static uint _texture = None;

    public static int Count { get; private set; }

    public static void BeginFrame()
    {
        Count = 0;
        _texture = None;
    }

    /// <summary>A quad on this texture is drawn next.</summary>
    public static void Texture(uint id)
    {
        if (id == _texture) return;
        Count++;
        _texture = id;
    }

    /// <summary>The batch is sent (shader or clip change): the next quad starts a new one.</summary>
    public static void Break() => _texture = None;

    /// <summary>The game's own batcher sent one batch.</summary>
    public static void Sent()
    {
        Count++;
        _texture = None;
    }
}
