namespace TopBins.Engine;

/// <summary>
/// A fingerprint of the game's state after one frame, field by field (each body, the score, the clock, the
/// random source...), so two runs that part can say where: <see cref="FirstDifference"/> names the first field
/// that differs. Each field is a 64-bit FNV-1a hash of the exact bits of its values; build one with
/// <see cref="Builder"/>.
/// </summary>
public sealed class MatchHash
{
    const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    public MatchHash(long frame, IReadOnlyList<(string Field, ulong Value)> fields)
    {
        Frame = frame;
        Fields = fields;
    }

    /// <summary>The frame (the host's frame count) after which the state was taken.</summary>
    public long Frame { get; }
    public IReadOnlyList<(string Field, ulong Value)> Fields { get; }

    /// <summary>The first field, in this hash's order, whose value differs or that the other lacks; null when
    /// both agree field for field.</summary>
    public string? FirstDifference(MatchHash other)
    {
        int n = Math.Max(Fields.Count, other.Fields.Count);
        for (int i = 0; i < n; i++)
        {
            if (i >= Fields.Count) return other.Fields[i].Field;
            if (i >= other.Fields.Count) return Fields[i].Field;
            var (f, v) = Fields[i];
            var (g, w) = other.Fields[i];
            if (f != g || v != w) return f;
        }
        return null;
    }

    public sealed class Builder(long frame)
    {
        readonly List<(string, ulong)> _fields = new();
        string? _field;
        ulong _h;

        /// <summary>Starts a field; the values added after it go into it.</summary>
        public Builder Field(string name)
        {
            Close();
            _field = name;
            _h = Offset;
            return this;
        }

        public Builder Add(ulong bits)
        {
            for (int i = 0; i < 8; i++)
            {
                _h = (_h ^ (bits & 0xff)) * Prime;
                bits >>= 8;
            }
            return this;
        }

        public Builder Add(long v) => Add(unchecked((ulong)v));
        public Builder Add(int v) => Add(unchecked((ulong)(uint)v));
        public Builder Add(bool v) => Add(v ? 1UL : 0UL);
        public Builder Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));
        public Builder Add(double v) => Add(BitConverter.DoubleToUInt64Bits(v));

        public Builder Add(string s)
        {
            foreach (char c in s) Add((ulong)c);
            return Add(s.Length);
        }

        public MatchHash Build()
        {
            Close();
            return new MatchHash(frame, _fields.ToArray());
        }

        void Close()
        {
            if (_field != null) _fields.Add((_field, _h));
            _field = null;
        }
    }
}
