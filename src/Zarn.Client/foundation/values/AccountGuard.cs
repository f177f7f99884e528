namespace Zarn.Utils;

/// <summary>
/// Counts the logouts of state that outlives the account, so that the undo of a change made before one leaves the
/// next account alone: a refusal can arrive after the player has logged out.
/// </summary>
public sealed class AccountGuard
{
    private int _logouts;

    /// <summary>Told when the state is cleared on a logout.</summary>
    public void LoggedOut() => _logouts++;

    /// <summary>The undo, skipped if a logout comes between this call and the undo.</summary>
    public Action ForThisAccount(Action undo)
    {
        var signedIn = StaysSignedIn();
        return () =>
        {
            if (signedIn())
                undo();
        };
    }

    /// <summary>Tells, when asked later, whether no logout has come since this call.</summary>
    public Func<bool> StaysSignedIn()
    {
        var logouts = _logouts;
        return () => logouts == _logouts;
    }
}
