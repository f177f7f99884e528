/*
 * Pins the two password checks, one for length and one for the repetition, by the fault key they
 * return.
 */
using Zarn.Utils;

namespace Zarn.Tests;

public sealed class PasswordRulesTests
{
    /// <summary>
    /// What counts is an unbroken run of eight: "1234\n5678" has eight digits but runs of four,
    /// while "\n12345678" still holds a full run after the break.
    /// </summary>
    [Theory]
    [InlineData("1234567", "max_len")]
    [InlineData("12345678", "")]
    [InlineData("1234\n5678", "max_len")] // a line break splits the run of characters
    [InlineData("\n12345678", "")]
    [InlineData("  \t  \t  ", "")] // blanks count, only a line break does not
    [InlineData("", "max_len")]
    public void A_password_needs_eight_characters_in_one_line(string password, string fault) =>
        Assert.Equal(fault, ValidatePasswordHelper.ValidatePassword(password));

    /// <summary>
    /// Nothing is trimmed or case-folded before comparing, so one capital or a trailing space is
    /// enough to differ.
    /// </summary>
    [Theory]
    [InlineData("secret12", "secret12", "")]
    [InlineData("secret12", "Secret12", "different")]
    [InlineData("secret12", "secret12 ", "different")]
    public void The_repeated_password_must_be_the_same_to_the_letter(string password, string repeated, string fault) =>
        Assert.Equal(fault, ValidatePasswordHelper.ComparePasswords(password, repeated));
}
