namespace Zarn.LocalBackend;

/// <summary>
/// This world has no clans. Every client asks for its own at start-up all the same, with 0 for none; a clan league's
/// prize, which nobody here can win, is refused.
/// </summary>
public sealed class Clans : Feature
{
    public override void Setup(Routes routes)
    {
        routes.Post("api/clan/get", call => Refusal.Unless(call.Int("id") == 0, "clan_not_found"));
        routes.Post("api/clan/get_prizes", _ => throw new Refusal("clan_not_found"));
    }
}
