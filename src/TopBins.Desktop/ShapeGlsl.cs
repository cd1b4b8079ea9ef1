namespace TopBins.Desktop;

/// <summary>The shape functions both shaders of the window draw with (the batch and its one-shape fallback): the
/// signed distance to a rounded box, and the fill of a bar or a charge ring.</summary>
static class ShapeGlsl
{
    public const string Functions = """
        float roundedBox(vec2 p, vec2 hs, float r)
        {
            vec2 q = abs(p) - hs + vec2(r);
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
        }

        // method: 0 none, 1 horizontal, 2 vertical, 3 radial; amount 0..1.
        float fillMask(vec2 p, vec2 hs, float method, float amount)
        {
            if (method < 0.5 || amount >= 1.0) return 1.0;
            if (amount <= 0.0) return 0.0;
            if (method < 1.5) return clamp(hs.x * (2.0 * amount - 1.0) - p.x + 0.5, 0.0, 1.0);
            if (method < 2.5) return clamp(hs.y * (2.0 * amount - 1.0) - p.y + 0.5, 0.0, 1.0);
            // Radial: clockwise from twelve o'clock, with the sweeping edge smoothed over a pixel of arc.
            float a = atan(p.x, p.y);
            if (a < 0.0) a += 6.2831853;
            return clamp((amount * 6.2831853 - a) * length(p) + 0.5, 0.0, 1.0);
        }
        """;
}
