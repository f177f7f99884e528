namespace Zarn;

/// <summary>
/// The ad-tracking consent step at the head of the loading. A desktop has no advertising identifier that a player
/// could allow or refuse, so, as on a phone that asks nothing, the step ends at once and shows no question.
/// </summary>
public sealed class IdfaConfirmationController : SingletonBehaviour<IdfaConfirmationController>
{
    public IEnumerator Initialize(ProgressState state)
    {
        state.Complete();
        yield break;
    }
}
