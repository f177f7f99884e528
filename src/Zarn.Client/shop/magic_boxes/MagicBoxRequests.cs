namespace Zarn.Network
{
    /// <summary>Fetches the boxes on offer, without those the player has bought. The reply is a list of <see cref="MagicBox"/>.</summary>
    public sealed class GetMagicBoxPacks() : ServerRequestBase<List<MagicBox>>("api/SmartOptions/getMagicboxPacks");
}

namespace Zarn.Network.Events
{
    /// <summary>A box was bought, on this device or another.</summary>
    [EventMethodName("magicbox.purchased")]
    public sealed class MagicboxPurchased : IEvent
    {
        public int id;
    }
}
