/*
 * Carries a pair of colour codes, which may be null, and tells whether both are there to draw
 * with.
 */
namespace Zarn.Basic;

/// <summary>The two HTML colour codes of a name's gradient.</summary>
public sealed class ColorVerticalGradient
{
    public string? topColorCode;
    public string? bottomColorCode;

    public ColorVerticalGradient() { }

    public ColorVerticalGradient(string? topColorCode, string? bottomColorCode) =>
        (this.topColorCode, this.bottomColorCode) = (topColorCode, bottomColorCode);

    /// <summary>
    /// A null source gives two null codes, hence an empty gradient.
    /// </summary>
    public ColorVerticalGradient(ColorVerticalGradient? other)
        : this(other?.topColorCode, other?.bottomColorCode) { }

    /// <summary>
    /// One missing code is enough to count as empty.
    /// </summary>
    public bool IsEmpty() => string.IsNullOrEmpty(topColorCode) || string.IsNullOrEmpty(bottomColorCode);
}
