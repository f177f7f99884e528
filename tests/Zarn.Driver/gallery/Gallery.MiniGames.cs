/*
 * Builds the gallery page for the mini-game widgets: reward views, result panels and coloured
 * texts, each in the states worth looking at. The tree is returned at once, and the widgets get
 * their content through Soon a frame later, when the page has been laid out. Reward makes the
 * model that the three reward views start from.
 */
using Zarn.Config;
using Zarn.UI.MiniGames;
using Zarn.UI.MiniGames.Carrom;

namespace Zarn.Driver;

public static partial class Gallery
{
    /// <summary>
    /// The reward views cover a wait that is over with 12,345 tokens, one with 5400 seconds to go,
    /// and one that is over but has no product at all.
    /// </summary>
    public static INode MiniGames() =>
        Widgets(
            Ui.Row(
                    new MiniGamePeriodicalRewardView().Soon(view =>
                        view.Initialize(Reward(0, 12_345), (_, _, _) => { })
                    ),
                    new MiniGamePeriodicalRewardView().Soon(view =>
                        view.Initialize(Reward(5400, 500), (_, _, _) => { })
                    ),
                    new MiniGamePeriodicalRewardView().Soon(view => view.Initialize(Reward(0, null), (_, _, _) => { }))
                )
                .Gap(Theme.Gap),
            Theme.Card(
                Ui.Row(
                        new MiniGamesResultTextInfoPanel().Soon(panel => panel.ShowInfo(isWin: true, isConceded: true)),
                        new MiniGamesResultTextInfoPanel().Soon(panel =>
                            panel.ShowInfo(isWin: false, isConceded: true)
                        ),
                        new MiniGamesResultTextInfoPanel().Soon(panel =>
                            panel.ShowInfo(isWin: false, isConceded: false)
                        )
                    )
                    .Gap(Theme.Gap)
            ),
            Ui.Row(
                    new TextWithColor().Soon(text => text.Init("1 000 tokens", isMainColor: true)),
                    new TextWithColor().Soon(text => text.Init("Daily top", isMainColor: false))
                )
                .Gap(Theme.Gap)
        );

    /// <summary>
    /// Null tokens give an empty product list, while zero would still give one product with a count
    /// of 0. Reward(5400, 500) therefore has an hour and a half left and a single entry of 500.
    /// </summary>
    private static PeriodicalRewardModel Reward(long secondsLeft, ulong? tokens) =>
        PeriodicalRewardModel.FromData(
            new()
            {
                id = 1,
                timeLeft = secondsLeft,
                period = 14400,
                products = tokens is { } count ? [new() { id = ProductType.CarromToken, count = count }] : [],
            },
            ""
        );
}
