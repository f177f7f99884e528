namespace Zarn.Driver;

public sealed class TableStops : TourStops
{
    public override IEnumerable<Stop> Stops => [Reached<RoomScreen>(player => player.SitDown())];
}
