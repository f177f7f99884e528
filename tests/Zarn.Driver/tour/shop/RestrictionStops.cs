/*
 * Lists tour stops for the two paywall restriction dialogs, one for rooms and one for messages.
 * Both run alone in RestrictionWorld and skip a second after opening. The message dialog takes a
 * ready-made successful response with two portrait addresses built on the configured content host,
 * so no restriction has to be started first.
 */
using Zarn.Config;
using Zarn.LocalBackend;
using Zarn.Restrictions;
using Zarn.UI.Dialogs;

namespace Zarn.Driver;

public sealed class RestrictionStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Dialog<PayWallRoomRestrictionDialog>(() => new PayWallRoomRestrictionDialog.ShowParameters(150f))
                .Then(player => player.Skip(1))
                .Alone(world: Restriction.RestrictionWorld),
            Dialog<PayWallMesageRestrictionDialog>(() =>
                    new PayWallMesageRestrictionDialog.ShowParameters(
                        new RestrictionStartResponse
                        {
                            result = true,
                            photos =
                            [
                                GameConfig.contentHost + "/portraits/0/3/128",
                                GameConfig.contentHost + "/portraits/1/8/128",
                            ],
                        }
                    )
                )
                .Then(player => player.Skip(1))
                .Alone(world: Restriction.RestrictionWorld),
        ];
}
