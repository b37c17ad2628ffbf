using System.Numerics;
using Stuntlane.Engine.Core;

namespace Stuntlane.Tests.Support;

/// <summary>Rotations about z for bike frames whose body angle the tests need to the last bit.</summary>
public static class BodyAngles
{
    /// <summary>
    /// A rotation about z whose angle reads back as exactly <paramref name="degrees"/>, so the
    /// edges of the rules (15, 30, 210, 320...) can be set up exactly: a rotation held in floats
    /// rarely gives a round angle back to the last bit, so the rotations a few float steps around
    /// the plain one are tried until one does (else the nearest is kept).
    /// </summary>
    public static Quaternion Exactly(float degrees)
    {
        var plain = Euler.FromZ(degrees);
        float wanted = Euler.Normalize(degrees);
        var best = plain;
        float bestMiss = float.MaxValue;
        for (int dz = 0; dz <= 24 && bestMiss > 0; dz++)
            for (int dw = 0; dw <= 24 && bestMiss > 0; dw++)
            {
                var tried = new Quaternion(0, 0, FloatSteps(plain.Z, dz), FloatSteps(plain.W, dw));
                float miss = MathF.Abs(Euler.ToAngles(tried).Z - wanted);
                miss = MathF.Min(miss, 360f - miss);
                if (miss < bestMiss) (best, bestMiss) = (tried, miss);
            }
        return best;
    }

    /// <summary>0, 1, -1, 2, -2, ... float steps away from <paramref name="x"/> for n = 0, 1, 2, 3, 4, ...</summary>
    private static float FloatSteps(float x, int n)
    {
        for (int i = 0; i < (n + 1) / 2; i++) x = n % 2 == 1 ? MathF.BitIncrement(x) : MathF.BitDecrement(x);
        return x;
    }
}
