/*
 * Wraps the first occurrence of a user's name and postfix in colour and highlight tags; a message
 * without it comes back unchanged.
 */
namespace Zarn.Utils;

/// <summary>Marks a mention in a chat message.</summary>
public static class TextUtils
{
    public static string ReplaceFirst(this string text, string search, string replace)
    {
        // An ordinal match is exactly as long as the search text, which the slice below relies on.
        var index = text.IndexOf(search, StringComparison.Ordinal);
        return index < 0 ? text : text[..index] + replace + text[(index + search.Length)..];
    }

    public static string MentionUserInChat(string message, string userName, string postFix, bool isOnDark = false)
    {
        var mention = userName + postFix;
        var color = isOnDark ? "#ffffff" : "#000000";
        return message.ReplaceFirst(mention, $"<color={color}><mark=#007faa55>{mention}</mark></color>");
    }
}
