namespace Zarn.Utils;

/// <summary>Four 64-bit numbers.</summary>
public record struct LongVector4(long a, long b, long c, long d);
