namespace Zarn.Utils;

/// <summary>The undo of one optimistic change, or of several added together, applied when the server refuses.</summary>
public sealed class RevertAction(Action? revert = null)
{
    public Action? revert = revert;
    public readonly List<RevertAction?> nested = [];

    public static implicit operator RevertAction(Action? revert) => new(revert);

    public static RevertAction operator +(RevertAction? first, RevertAction? second) =>
        new() { nested = { first, second } };

    public void ApplyRevert()
    {
        revert?.Invoke();
        foreach (var action in nested)
            action?.ApplyRevert();
    }
}
