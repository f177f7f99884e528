/*
 * Lists tour stops for the ad placeholder, once for the coins store and once as an interstitial
 * left running for four seconds, and for the bank in its "ads" state; the placeholder's callbacks
 * do nothing.
 */
using Zarn.UI.Dialogs;

namespace Zarn.Driver;

public sealed class AdStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Dialog<AdPlaceholderDialog>(() => new AdPlaceholderDialog.Parameters("coins_store", true, _ => { })),
            Dialog<AdPlaceholderDialog>(() =>
                    new AdPlaceholderDialog.Parameters("interstitial_after_x_room_round", false, _ => { })
                )
                .Then(player => player.Skip(4))
                .InState("interstitial"),
            Dialog<BankDialog>(() => new BankDialog.ShowParameters("tour"))
                .Then(player => player.Skip(2))
                .InState("ads"),
        ];
}
