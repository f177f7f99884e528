namespace Zarn.Engine.Tests;

public class ColorTests
{
    // Colour codes come from the server in the forms of the web: digits after a hash sign, or a colour's name.
    [Theory]
    [InlineData("#FF8000", "#FF8000")]
    [InlineData("#FF800080", "#FF800080")]
    [InlineData("FF8000", "#FF8000")]
    [InlineData("#F80", "#FF8800")]
    [InlineData("red", "#FF0000")]
    [InlineData("Teal", "#008080")]
    [InlineData("grey", "#808080")]
    [InlineData("orange", "#FFA500")]
    [InlineData("", null)]
    [InlineData("#red", null)]
    [InlineData("reddish", null)]
    [InlineData("#GG0000", null)]
    [InlineData(null, null)]
    public void A_code_reads_as_its_digits_or_its_name_and_anything_else_as_no_colour(string? code, string? read)
    {
        var parsed = Color.TryParse(code, out var color);
        Assert.Equal(read, parsed ? color.ToHex() : null);
    }
}
