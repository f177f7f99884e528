using Zarn.Utils.Network;

namespace Zarn.Network;

/// <summary>
/// Counts the calls of one kind whose answer has not come yet, so that what must not overtake them can wait for them.
/// </summary>
public sealed class CallsUnderWay
{
    private int _count;

    /// <summary>Runs the call, counted however it ends, so that one broken off holds nothing up.</summary>
    public IEnumerator Counting(IEnumerator call)
    {
        _count++;
        try
        {
            yield return call;
        }
        finally
        {
            _count--;
        }
    }

    /// <summary>Waits until none is under way, no longer than such a call may last: one never answered holds nothing up for good.</summary>
    public IEnumerator Done()
    {
        if (_count == 0)
            yield break;
        var deadline = Time.RealTime + HttpTransfer.LongestTransfer.TotalSeconds;
        yield return Wait.While(() => _count > 0 && Time.RealTime < deadline);
    }
}
