namespace Game.Data;

/// <summary>The powers of ten of the first display units.</summary>
public enum NumberUnit
{
    万 = 4,
    亿 = 8,
    兆 = 12,
    aa = 15,
}
