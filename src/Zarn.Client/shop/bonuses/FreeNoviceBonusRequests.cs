namespace Zarn.Network;

/// <summary>Collects today's gift of the newcomer's calendar; its coins come with the reply's status.</summary>
public sealed class GetFreeNoviceBonusRequest()
    : ServerRequestBase<GetFreeNoviceBonusResponse>("api/offers/free_products_novice");

public sealed class GetFreeNoviceBonusResponse
{
    public bool success;
}

/// <summary>Tells that the calendar was closed without collecting.</summary>
public sealed class GetFreeNoviceAdsTrigger()
    : ServerRequestBase<EmptyResponse>("api/offers/set_free_coins_popup_closed");
