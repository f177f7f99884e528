namespace Zarn.Utils;

/// <summary>Arithmetic on unsigned amounts that must not wrap round.</summary>
public static class Amounts
{
    public static ulong MinusOrZero(this ulong amount, ulong taken) => amount - Math.Min(amount, taken);

    public static uint MinusOrZero(this uint amount, uint taken) => amount - Math.Min(amount, taken);
}
