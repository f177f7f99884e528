namespace Zarn.Network;

/// <summary>The developer panel's grant of energy or spins.</summary>
public sealed class AddResourcesRequest(ProductType type, int count)
    : ServerRequestBase<EmptyResponse>("api/SlotMachine/add", HTTPMethod.Post)
{
    public int type = (int)type;
    public int count = count;
}
