namespace Zarn.LocalBackend;

/// <summary>This world has no clans. Every client asks for its own at start-up all the same, with 0 for none.</summary>
public sealed class Clans : Feature
{
    public override void Setup(Routes routes) =>
        routes.Post("api/clan/get", call => Refusal.Unless(call.Int("id") == 0, "clan_not_found"));
}
