using System.Numerics;

namespace Praktikum.Content.Loading;

/// <summary>An exact probability: <see cref="Ways"/> of <see cref="Of"/> equally likely outcomes.</summary>
public readonly record struct Chance(BigInteger Ways, BigInteger Of)
{
    public double Value => (double)Ways / (double)Of;

    /// <summary>Whether the chance is at most <paramref name="numerator"/>/<paramref name="denominator"/>, compared exactly.</summary>
    public bool AtMost(int numerator, int denominator) => Ways * denominator <= numerator * Of;

    /// <summary>"31 %", rounded to a whole percent, for messages.</summary>
    public string Percent => $"{Math.Round(Value * 100, MidpointRounding.AwayFromZero):0} %";
}
