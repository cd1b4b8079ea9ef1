using System.Numerics;

namespace TopBins.Looks;

/// <summary>
/// Where the parts of a head go on its 128 × 128 picture, for one head shape. The face looks to the left
/// (−x) in three-quarter view: both eyes sit left of centre, the far eye near the silhouette's edge, the ear
/// on the right. Units are pixels, y down.
/// </summary>
public sealed class HeadFrame
{
    public const int Size = 128;

    public Vector2 Cranium { get; private init; }
    public float CraniumRadius { get; private init; }
    public Vector2 Jaw { get; private init; }
    public Vector2 JawRadius { get; private init; }
    /// <summary>Roundness of the jaw box: large for an oval chin, small for a square one.</summary>
    public float JawCorner { get; private init; }
    public Vector2 FarEye { get; private init; }
    public Vector2 NearEye { get; private init; }
    public Vector2 Nose { get; private init; }
    public Vector2 Mouth { get; private init; }
    public Vector2 Ear { get; private init; }
    /// <summary>The skin the hair leaves open: an ellipse over the face.</summary>
    public Vector2 FaceOpening { get; private init; }
    public Vector2 FaceOpeningRadius { get; private init; }

    public static HeadFrame For(HeadShape shape) => shape switch
    {
        HeadShape.Square => new HeadFrame
        {
            Cranium = new(66, 57),
            CraniumRadius = 47,
            Jaw = new(59, 89),
            JawRadius = new(41, 25),
            JawCorner = 15,
            FarEye = new(31, 65),
            NearEye = new(61, 65),
            Nose = new(40, 80),
            Mouth = new(45, 99),
            Ear = new(106, 72),
            FaceOpening = new(46, 90),
            FaceOpeningRadius = new(47, 52),
        },
        HeadShape.Long => new HeadFrame
        {
            Cranium = new(66, 55),
            CraniumRadius = 45,
            Jaw = new(58, 90),
            JawRadius = new(35, 28),
            JawCorner = 26,
            FarEye = new(32, 64),
            NearEye = new(60, 64),
            Nose = new(40, 81),
            Mouth = new(45, 101),
            Ear = new(104, 71),
            FaceOpening = new(46, 90),
            FaceOpeningRadius = new(44, 54),
        },
        HeadShape.Pointy => new HeadFrame
        {
            Cranium = new(66, 56),
            CraniumRadius = 47,
            Jaw = new(55, 90),
            JawRadius = new(33, 25),
            JawCorner = 22,
            FarEye = new(31, 64),
            NearEye = new(60, 64),
            Nose = new(39, 80),
            Mouth = new(44, 99),
            Ear = new(106, 71),
            FaceOpening = new(45, 90),
            FaceOpeningRadius = new(45, 52),
        },
        _ => new HeadFrame
        {
            Cranium = new(66, 58),
            CraniumRadius = 48,
            Jaw = new(58, 86),
            JawRadius = new(40, 28),
            JawCorner = 26,
            FarEye = new(31, 66),
            NearEye = new(61, 66),
            Nose = new(40, 81),
            Mouth = new(45, 98),
            Ear = new(107, 72),
            FaceOpening = new(46, 89),
            FaceOpeningRadius = new(46, 51),
        },
    };

    /// <summary>The skull and jaw, smoothly joined.</summary>
    public float Face(float x, float y)
    {
        float skull = Sdf.Circle(x, y, Cranium.X, Cranium.Y, CraniumRadius);
        float jaw = Sdf.Box(x, y, Jaw.X, Jaw.Y, JawRadius.X, JawRadius.Y, JawCorner);
        return Sdf.SmoothUnion(skull, jaw, 12);
    }

    /// <summary>The skull grown by <paramref name="grow"/> pixels: the base of every hair style.</summary>
    public float Scalp(float x, float y, float grow) => Sdf.Circle(x, y, Cranium.X, Cranium.Y, CraniumRadius + grow);

    public float Opening(float x, float y) => Sdf.Ellipse(x, y, FaceOpening.X, FaceOpening.Y, FaceOpeningRadius.X, FaceOpeningRadius.Y);

    /// <summary>The usual short-hair cap: the grown skull minus the face, cut off below the ear at the back.</summary>
    public float Cap(float x, float y, float grow, float napeY = 96)
    {
        float cap = Sdf.Subtract(Scalp(x, y, grow), Opening(x, y));
        return Sdf.Intersect(cap, y - napeY);
    }

    public float Bottom => MathF.Max(Jaw.Y + JawRadius.Y, Cranium.Y + CraniumRadius);
}
