using System.Numerics;

namespace TopBins.Engine;

/// <summary>
/// Position, rotation and scale of a scene object, in the parent's space.
/// The game is 2D: z of the position is carried but not drawn, the rotation is Euler degrees of which only
/// z (spin) and y (a 180-degree turn, which mirrors the object in x) have an effect.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    Vector3 _localPosition;
    Vector3 _localEulerAngles;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }
    public Transform? parent => _parent;
    public int childCount => _children.Count;
    public IReadOnlyList<Transform> children => _children;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Counts changes the game makes to this transform (not the moves physics makes), so colliders
    /// can tell cheaply whether their shape may have changed.</summary>
    internal int Version { get; private set; }

    /// <summary>A collider's shape depends on this transform (it lies between the collider and its body): a change
    /// tells the physics to look at its colliders again.</summary>
    internal bool shapesDependOnIt;

    void Changed()
    {
        Version++;
        if (shapesDependOnIt) gameObject.host.Physics.ShapesChanged();
    }

    /// <summary>The change counts from here up to (not including) <paramref name="top"/>, plus the top's own.</summary>
    internal int ChainVersion(Transform? top)
    {
        int v = 0;
        for (var t = this; t != null; t = t._parent)
        {
            v = v * 31 + t.Version;
            if (t == top) break;
        }
        return v;
    }

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); gameObject.TransformMovedByGame(); }
    }

    public Vector3 localEulerAngles
    {
        get => _localEulerAngles;
        set { _localEulerAngles = value; Changed(); gameObject.TransformMovedByGame(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; Changed(); }
    }

    public Vector3 position
    {
        get
        {
            if (_parent == null) return _localPosition;
            var p = Vector2.Transform(Vector2.Zero, WorldMatrix);
            return new Vector3(p, _localPosition.Z + _parent.position.Z);
        }
        set
        {
            if (_parent == null) { localPosition = value; return; }
            Matrix3x2.Invert(_parent.WorldMatrix, out var inv);
            var p = Vector2.Transform(new Vector2(value.X, value.Y), inv);
            localPosition = new Vector3(p, value.Z - _parent.position.Z);
        }
    }

    /// <summary>World Euler angles; only meaningful for the y turn and the z spin.</summary>
    public Vector3 eulerAngles
    {
        get => _parent == null ? _localEulerAngles : _localEulerAngles + _parent.eulerAngles;
        set => localEulerAngles = _parent == null ? value : value - _parent.eulerAngles;
    }

    /// <summary>Turned 180 degrees about the vertical axis: drawn and colliding mirrored in x.</summary>
    public bool IsTurned => IsHalfTurn(_localEulerAngles.Y);

    internal static bool IsHalfTurn(float degrees)
    {
        float d = ((degrees % 360f) + 360f) % 360f;
        return d > 90f && d < 270f;
    }

    public Matrix3x2 LocalMatrix
    {
        get
        {
            float sx = _localScale.X * (IsHalfTurn(_localEulerAngles.Y) ? -1f : 1f);
            float sy = _localScale.Y * (IsHalfTurn(_localEulerAngles.X) ? -1f : 1f);
            return Matrix3x2.CreateScale(sx, sy)
                 * Matrix3x2.CreateRotation(_localEulerAngles.Z * MathF.PI / 180f)
                 * Matrix3x2.CreateTranslation(_localPosition.X, _localPosition.Y);
        }
    }

    public Matrix3x2 WorldMatrix => _parent == null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;

    /// <summary>Signed scale in world space (a mirrored axis is negative).</summary>
    public Vector2 lossyScale
    {
        get
        {
            var m = WorldMatrix;
            float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
            // A negative determinant means one axis is mirrored; the game mirrors in x only.
            if (m.M11 * m.M22 - m.M12 * m.M21 < 0) sx = -sx;
            return new Vector2(sx, sy);
        }
    }

    public void SetParent(Transform newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own ancestor.");
        Vector3 world = position;
        Vector3 worldEuler = eulerAngles;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (worldPositionStays)
        {
            _localEulerAngles = newParent == null ? worldEuler : worldEuler - newParent.eulerAngles;
            position = world;
        }
        Changed();
        gameObject.host.Objects.HierarchyChanged();
        gameObject.ParentChanged();
    }

    internal void SetParentSilently(Transform? newParent)
    {
        Changed();
        gameObject.host.Objects.HierarchyChanged();
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
    }

    public Transform? Find(string childName)
    {
        foreach (var c in _children) if (c.gameObject.name == childName) return c;
        return null;
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector2.Transform(new Vector2(local.X, local.Y), WorldMatrix);
        return new Vector3(p, position.Z + local.Z);
    }

    internal void SetLocalFromPhysics(Vector2 position, float rotationDegrees)
    {
        _localPosition = new Vector3(position, _localPosition.Z);
        _localEulerAngles = new Vector3(_localEulerAngles.X, _localEulerAngles.Y, rotationDegrees);
    }
}
