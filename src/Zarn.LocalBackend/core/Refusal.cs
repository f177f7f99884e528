using System.Diagnostics.CodeAnalysis;

namespace Zarn.LocalBackend;

/// <summary>Ends a turn with nothing changed. The caller gets the HTTP status, with the text as the body.</summary>
public sealed class Refusal(string text, int status = 400) : Exception(text)
{
    public int Status { get; } = status;

    public static void If([DoesNotReturnIf(true)] bool condition, string text)
    {
        if (condition)
            throw new Refusal(text);
    }

    public static void Unless([DoesNotReturnIf(false)] bool condition, string text) => If(!condition, text);
}

/// <summary>Ends a turn that gives way to one that waits, to be taken up again later (<c>World.GivesWay</c>).</summary>
internal sealed class GivingWay() : Exception("Given way to a turn that waits");
