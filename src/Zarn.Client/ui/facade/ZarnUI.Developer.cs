using Newtonsoft.Json.Linq;

namespace Zarn.UI;

// What the developer's console asks of the backend.
public sealed partial class ZarnUI
{
    public IEnumerator TestAddEnergy(ProgressState state) =>
        SendTestRequest(state, new AddResourcesRequest(ProductType.EnergyDiamonds, 30), nameof(TestAddEnergy));

    public IEnumerator TestAddSpins(ProgressState state) =>
        SendTestRequest(state, new AddResourcesRequest(ProductType.SlotSpins, 10), nameof(TestAddSpins));

    private IEnumerator SendTestRequest(ProgressState state, ServerRequestBase request, string name)
    {
        var reply = state.SubProgressWithResult<JObject>(1);
        yield return reply.SafeContinue(_game.backendConnection.SendServerRequestAsync(reply, request));
        if (reply.isSuccess)
            Log.Info($"[{name}] success");
    }
}
