namespace TopBins.Engine;

/// <summary>
/// Maths routines whose every bit is the same on every machine. Additions, multiplications, divisions and
/// square roots are exact to the last bit in IEEE arithmetic wherever .NET runs; the runtime's arctangent,
/// sine, power and their kin come from each system's own maths library, whose last bit may differ. Two
/// copies of an online match on two systems must fly every kick the same, so the rules use these instead.
/// </summary>
public static class SteadyMath
{
    const double HalfPi = 1.5707963267948966;
    /// <summary>Terms of the series once the argument is below 0.2: the last is under 1e-36 of the result.</summary>
    const int SeriesTerms = 26;

    /// <summary>The arctangent in radians, worked in double precision from the four exact operations and the
    /// square root, then rounded to single precision.</summary>
    public static float Atan(float x)
    {
        if (float.IsNaN(x)) return float.NaN;
        double t = Math.Abs((double)x), offset = 0;
        bool negative = x < 0;
        if (t > 1)
        {
            // atan(t) = π/2 − atan(1/t)
            t = 1 / t;
            offset = HalfPi;
        }
        // Halving twice, atan(t) = 2 atan(t / (1 + √(1 + t²))), brings t under 0.2.
        int doublings = 0;
        while (t > 0.2)
        {
            t /= 1 + Math.Sqrt(1 + t * t);
            doublings++;
        }
        double t2 = t * t, term = t, sum = 0;
        for (int k = 0; k < SeriesTerms; k++)
        {
            sum += (k % 2 == 0 ? term : -term) / (2 * k + 1);
            term *= t2;
        }
        double r = sum * (1 << doublings);
        if (offset != 0) r = offset - r;
        return (float)(negative ? -r : r);
    }
}
