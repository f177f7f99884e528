/*
 * Shows the wheel of fortune twice: as it opens, and after its free spin is clicked and
 * #free-spin-timer has come into view.
 */
using Zarn.UI.WheelOfFortune;

namespace Zarn.Driver;

public sealed class WheelStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Screen<WheelOfFortuneScreen>(),
            Screen<WheelOfFortuneScreen>()
                .Then(async player =>
                {
                    await player.Click("#free-spin");
                    await player.Sees("#free-spin-timer");
                })
                .InState("free-spin-taken"),
        ];
}
