using Zarn.LocalBackend;
using Zarn.UI.Dialogs;

namespace Zarn.Driver;

public sealed class BonusStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [Dialog<FreeNoviceCoinsDialog>().Then(player => player.Skip(1)).Alone(world: NoviceBonus.BonusWorld)];
}
