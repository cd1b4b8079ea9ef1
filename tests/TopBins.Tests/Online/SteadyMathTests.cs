using TopBins.Match;

namespace TopBins.Tests.Online;

public class SteadyMathTests
{
    /// <summary>Every angle a kick flies at (each character's, with up to ten upgrades, and the jumping kick's):
    /// the steady arctangent is the true arctangent rounded to single precision (the double-precision one, to
    /// within far less than a single-precision step, rounded). This machine's single-precision library is not:
    /// it is a step off on 19 of these 507 angles, 50 degrees among them.</summary>
    [Fact]
    public void TheSteadyArctangentIsTheRoundedTrueValueForEveryKickAngle()
    {
        var angles = CharacterAttributes.Human.SelectMany(h => Enumerable.Range(0, CharacterAttributes.MaxLevel + 1)
            .Select(level => (h.shotAngle + level * CharacterAttributes.UpgradeAngle) * MathF.PI / 180f)).ToList();
        angles.Add(Character2DController.JumpShotAngle);
        Assert.All(angles, a => Assert.Equal(BitConverter.SingleToInt32Bits((float)Math.Atan(a)), BitConverter.SingleToInt32Bits(SteadyMath.Atan(a))));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.7853982f)]
    [InlineData(-1f, -0.7853982f)]
    [InlineData(1e30f, 1.5707964f)]
    [InlineData(float.PositiveInfinity, 1.5707964f)]
    public void TheSteadyArctangentAtItsLandmarks(float x, float expected) => Assert.Equal(expected, SteadyMath.Atan(x));

    /// <summary>Over a million arguments spread across the range, the steady arctangent is never more than one unit
    /// of the last place from the system's.</summary>
    [Fact]
    public void TheSteadyArctangentIsWithinOneUnitOfTheLastPlaceEverywhere()
    {
        var random = new Random(5);
        for (int i = 0; i < 1_000_000; i++)
        {
            float x = (float)((random.NextDouble() * 2 - 1) * Math.Pow(10, random.Next(-6, 7)));
            int a = BitConverter.SingleToInt32Bits(MathF.Atan(x)), b = BitConverter.SingleToInt32Bits(SteadyMath.Atan(x));
            Assert.True(Math.Abs(a - b) <= 1, $"atan({x:R}): {MathF.Atan(x):R} against {SteadyMath.Atan(x):R}");
        }
    }
}
