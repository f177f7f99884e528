/*
 * Opens LobbyScreen with no state, so the class name alone names the picture.
 */
namespace Zarn.Driver;

public sealed class LobbyStops : TourStops
{
    public override IEnumerable<Stop> Stops => [Screen<LobbyScreen>()];
}
