using Zarn.LocalBackend;
using Zarn.UI.Dialogs;

namespace Zarn.Driver;

public sealed class BonusStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Dialog<FreeNoviceCoinsDialog>().Then(player => player.Skip(1)).Alone(world: NoviceBonus.BonusWorld),
            // Without the VIP levels beside it: one, two and three rewards a day, the goods by picture.
            Dialog<FreeNoviceCoinsDialog>()
                .Then(player => player.Skip(1))
                .InState("plain")
                .Alone(world: $"{NoviceBonus.BonusWorld}+{Vip.PlainWorld}"),
        ];
}
