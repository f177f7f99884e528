/*
 * Sends the requests that put on or take off effects and goods, each with an undo, and edits the
 * profile within the same call. The undo is built before the change exists: it captures a local
 * variable that the revertible profile call fills in afterwards, so a later refusal reverts
 * exactly that change. Most requests go through Send, while ActivateItem and DeactivateItem leave
 * the sending to the inventory controller.
 */
namespace Zarn.Stats;

// The profile changes at once, and a refused change is taken back and told.
public sealed partial class PlayerStats
{
    public void ActivateEffect(EffectItemReadOnly effect)
    {
        RevertAction? worn = null;
        // The lambda captures the variable and not its present null, so it sees the revert that
        // the next statement stores.
        Send(new ActivateEffectRequest(effect.GetTypeString(), effect.effectId), () => worn?.ApplyRevert());
        worn = profile.SwitchActiveEffectRevertibly(effect);
    }

    public void ActivateItem(ExpiredGoodReadOnly good)
    {
        RevertAction? worn = null;
        _inventoryController.ActivateItem(good, () => worn?.ApplyRevert());
        worn = profile.SwitchActiveGoodRevertibly(good);
    }

    public void DeactivateItem(Artifact.Type type)
    {
        RevertAction? taken = null;
        _inventoryController.DeactivateItem(type, () => taken?.ApplyRevert());
        taken = profile.DeactivateGoodRevertibly(type);
    }

    /// <summary>
    /// Only the frame request carries the level beside the id.
    /// </summary>
    public void ActivateFrame(ExpiredGoodReadOnly good) => PutOn(good, new ActivateFrameReqeust(good.id, good.level));

    public void ActivateHat(ExpiredGoodReadOnly good) => PutOn(good, new ActivateHatReqeust(good.id));

    public void ActivateIcon(ExpiredGoodReadOnly good) => PutOn(good, new ActivateIconReqeust(good.id));

    public void ActivateBottle(ExpiredGoodReadOnly good) => PutOn(good, new ActivateBottleRequest(good.id));

    public void ActivateBackground(ExpiredGoodReadOnly good) => PutOn(good, new ActivateBackgroundRequest(good.id));

    public void DeactivateHat() => TakeOff(new DeactivateHatReqeust(), Artifact.Type.Hats);

    public void DeactivateIcon() => TakeOff(new DeactivateIconReqeust(), Artifact.Type.Icons);

    public void DeactivateBottle() => TakeOff(new DeactivateBottleRequest(), Artifact.Type.Bottles);

    /// <summary>Takes off the background, plain or animated.</summary>
    public void DeactivateBackground() => TakeOff(new DeactivateBackgroundRequest(), Artifact.Type.Backgrounds);

    private void PutOn(ExpiredGoodReadOnly good, ServerRequestBase<EmptyResponse> request)
    {
        RevertAction? worn = null;
        Send(request, () => worn?.ApplyRevert());
        worn = profile.SwitchActiveGoodRevertibly(good);
    }

    /// <summary>
    /// Works by type and not by good, because the profile finds what is worn in that slot.
    /// </summary>
    private void TakeOff(ServerRequestBase<EmptyResponse> request, Artifact.Type type)
    {
        RevertAction? taken = null;
        Send(request, () => taken?.ApplyRevert());
        taken = profile.DeactivateGoodRevertibly(type);
    }

    /// <summary>
    /// Shared by the effect, PutOn and TakeOff paths, so that all of them pass the same undo and
    /// onCarriedOut handling.
    /// </summary>
    private void Send(ServerRequestBase<EmptyResponse> request, Action undo) =>
        _backendConnection.SendServerRequestAsync(request, undo: undo, onCarriedOut: BackendConnection.KeepChange);
}
