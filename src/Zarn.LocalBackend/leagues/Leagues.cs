namespace Zarn.LocalBackend;

/// <summary>No league tour is held. Clients still ask how it stands, when their player has had enough zarns to join.</summary>
public sealed class Leagues : Feature
{
    private const int Unavailable = 5;

    // A tour that ends shows as waiting for its results, whatever its status was.
    private static readonly object NoTour = new
    {
        leagueId = 0,
        status = Unavailable,
        expire = 365 * 86400,
    };

    public override void Setup(Routes routes) => routes.Get("api/league/getInfo", _ => new { leagueData = NoTour });

    public override void FillOptions(OptionsDocument options) => options.Add("leagueData", NoTour);
}
