using System.Text.RegularExpressions;

namespace Zarn.Utils;

/// <summary>The rules for a new password. Each gives the code of the fault, or an empty text.</summary>
public static partial class ValidatePasswordHelper
{
    public static string ValidatePassword(string password) => LongEnough().IsMatch(password) ? "" : "max_len";

    public static string ComparePasswords(string password, string password2) =>
        password == password2 ? "" : "different";

    [GeneratedRegex(".{8,}")]
    private static partial Regex LongEnough();
}
