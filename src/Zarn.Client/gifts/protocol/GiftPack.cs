namespace Zarn.Basic;

/// <summary>A number of pieces of one gift.</summary>
public class GiftPack
{
    public uint count;
    public uint giftId;
    public bool isNoviceFreeGift;
}

/// <summary>Pieces of a gift, and the good that comes with them.</summary>
public sealed class GiftGoodsPack : GiftPack
{
    public ExpiredGood? goods;
}

/// <summary>The gift that a private message carries.</summary>
public sealed class PersonalMessageGiftPack : GiftPack
{
    public ShortProfile? user;
}

/// <summary>What one player got of a sending.</summary>
public sealed class GiftReceiver
{
    public ulong receiverId;
    public List<GiftGoodsPack> gifts = [];
}
