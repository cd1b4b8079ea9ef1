using System.Runtime.CompilerServices;

namespace TopBins.Looks.Synth;

/// <summary>The gentlest filter: 6 dB per octave. Its high-pass also serves as the DC blocker.</summary>
public struct OnePole
{
    float _a, _y;

    public OnePole(float hz)
    {
        _a = Coefficient(hz);
        _y = 0f;
    }

    public void SetCutoff(float hz) => _a = Coefficient(hz);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Lowpass(float x) => _y += _a * (x - _y);
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Highpass(float x) => x - Lowpass(x);

    static float Coefficient(float hz) => 1f - MathF.Exp(-SynthMath.TwoPi * hz * SynthMath.InvRate);
}
