using Newtonsoft.Json.Linq;

namespace Zarn.Stats;

// The profile changes at once and nobody waits for the reply: after a refusal the next profile load sets it right.
public sealed partial class PlayerStats
{
    public void ActivateEffect(EffectItemReadOnly effect)
    {
        Send(new ActivateEffectRequest(effect.GetTypeString(), effect.effectId));
        profile.SwitchActiveEffect(effect);
    }

    public void ActivateItem(ExpiredGoodReadOnly good)
    {
        _inventoryController.ActivateItem(good);
        profile.SwitchActiveGood(good);
    }

    public void DeactivateItem(Artifact.Type type)
    {
        _inventoryController.DeactivateItem(type);
        profile.DeactivateGood(type);
    }

    public void ActivateFrame(ExpiredGoodReadOnly good) => PutOn(good, new ActivateFrameReqeust(good.id, good.level));

    public void ActivateHat(ExpiredGoodReadOnly good) => PutOn(good, new ActivateHatReqeust(good.id));

    public void ActivateIcon(ExpiredGoodReadOnly good) => PutOn(good, new ActivateIconReqeust(good.id));

    public void ActivateBottle(ExpiredGoodReadOnly good) => PutOn(good, new ActivateBottleRequest(good.id));

    public void ActivateBackground(ExpiredGoodReadOnly good) => PutOn(good, new ActivateBackgroundRequest(good.id));

    public void DeactivateHat() => TakeOff(Artifact.Type.Hats, new DeactivateHatReqeust());

    public void DeactivateIcon() => TakeOff(Artifact.Type.Icons, new DeactivateIconReqeust());

    public void DeactivateBottle() => TakeOff(Artifact.Type.Bottles, new DeactivateBottleRequest());

    public void DeactivateBackground()
    {
        TakeOff(Artifact.Type.Backgrounds, new DeactivateBackgroundRequest());
        profile.DeactivateGood(Artifact.Type.AnimatedBackground);
    }

    private void PutOn(ExpiredGoodReadOnly good, ServerRequestBase request)
    {
        Send(request);
        profile.SwitchActiveGood(good);
    }

    private void TakeOff(Artifact.Type type, ServerRequestBase request)
    {
        Send(request);
        profile.DeactivateGood(type);
    }

    private void Send(ServerRequestBase request) => _backendConnection.SendServerRequestAsync<JObject>(request);
}
