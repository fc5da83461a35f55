namespace Game.Data;

/// <summary>
/// Coins produced but not yet in a total: a big-number total holds only a float mantissa, so a frame's income can
/// be far below what the total can still show. The carry keeps it in double precision at a power of its own and
/// credits it as soon as the total's mantissa can take a step of it; what lies below the step stays here for the
/// next frame. So a total gains every coin produced, however large it grows.
/// </summary>
public struct CoinCarry
{
    // A carry this many powers below the total is under half a step of the total's float mantissa.
    private const int BelowTheMantissa = 9;

    private static readonly double[] Pow10 =
    [
        1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11,
        1e12, 1e13, 1e14, 1e15, 1e16, 1e17, 1e18, 1e19, 1e20, 1e21, 1e22,
    ];

    // The coins waiting: mantissa x 10^power, never below 0 and below 10 unless at the largest power.
    private double mantissa;
    private int power;

    /// <summary>Adds the gain to the carry and gives the total with as much of the carry as it can take.</summary>
    public BigData Credit(BigData total, BigData gain)
    {
        Add(gain);
        if (mantissa <= 0 || (long)total.TenPow - power >= BelowTheMantissa)
            return total;
        var top = Math.Max(total.TenPow, power);
        var sum = total.BaseV * PowerOf10((long)total.TenPow - top) + mantissa * PowerOf10((long)power - top);
        if (sum >= 10 && top < int.MaxValue)
        {
            sum /= 10;
            top++;
        }
        while (sum < 1 && top > 0)
        {
            sum *= 10;
            top--;
        }
        // Rounded down, so the carry never owes the total anything: after a purchase it is paid out at once.
        var mantissaDown = (float)sum;
        if (mantissaDown > sum)
            mantissaDown = MathF.BitDecrement(mantissaDown);
        var credited = new BigData(mantissaDown, top);
        // What the total gained, at the carry's power: both terms lie within a few powers of it.
        mantissa -= AtCarryPower(credited) - AtCarryPower(total);
        return credited;
    }

    /// <summary>Nothing waits any more (the total it belonged to was emptied).</summary>
    public void Clear()
    {
        mantissa = 0;
        power = 0;
    }

    private void Add(BigData gain)
    {
        if (gain.BaseV <= 0f)
            return;
        if (mantissa == 0)
        {
            mantissa = gain.BaseV;
            power = gain.TenPow;
            return;
        }
        if (gain.TenPow > power)
        {
            mantissa = mantissa * PowerOf10((long)power - gain.TenPow) + gain.BaseV;
            power = gain.TenPow;
        }
        else
        {
            mantissa += gain.BaseV * PowerOf10((long)gain.TenPow - power);
        }
        while (mantissa >= 10 && power < int.MaxValue)
        {
            mantissa /= 10;
            power++;
        }
    }

    private readonly double AtCarryPower(BigData value) => value.BaseV * PowerOf10((long)value.TenPow - power);

    private static double PowerOf10(long n) =>
        n >= 0 && n < Pow10.Length ? Pow10[n] : n < 0 && -n < Pow10.Length ? 1 / Pow10[-n] : Math.Pow(10, n);
}
