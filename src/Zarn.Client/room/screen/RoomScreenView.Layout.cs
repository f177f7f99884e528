/*
 * Builds the room screen's scene: the cloth at the bottom, then the table with its seats and
 * centre, the header, and two hint popups on top. Building also fills the view's fields through
 * the out parameters, so those parts can be used only after Build has run. Seats share one scaling
 * function, DealIn, for both a change of room and the entry trigger.
 */
namespace Zarn.UI;

public sealed partial class RoomScreenView
{
    protected override SceneObject Build() =>
        Ui.Stack(
                new TableCloth().Fill(),
                Table(),
                Header(),
                new PopupWithText().Into(out _hint),
                new PopupWithText().Into(out _hallOffFameTutorialHint)
            )
            .OnDark()
            .Solid()
            .Animated(out _animator);

    private SceneObject Header() =>
        Ui.Row(
                new CoinsPanel(),
                Ui.Spacer(),
                Theme.RoundButton(Glyphs.Exit, OnExitRoomPressed).Named("exit").Into(out _exitButton)
            )
            .Dock(Align.Top, Theme.Margin, Theme.Gap)
            .Height(Theme.Touch);

    // The centre comes last, so that the pair glides over the other seats.
    private SceneObject Table() =>
        Ui.Stack([
                .. TableCloth.Seats.Select(Seat),
                new CentralZone(new Bottle().Into(out _bottle)).Into(out _centralZone),
            ])
            .Size(TableCloth.Diameter)
            .CenteredAt(TableCloth.Center.X, TableCloth.Center.Y)
            .OnTrigger(Jolt, table => table.Shake(7, 0.35f))
            .Into(out _playersContainer);

    private SceneObject Seat(Vector2 place, int position)
    {
        // Slots are added as the spread in Table walks the seats, so the list keeps the order of
        // TableCloth.Seats.
        var slot = new PlayerSlot().Named($"seat{position}");
        _playerSlots.Add(slot);
        return Ui.Stack(slot)
            .Size(PlayerSlot.Side)
            .At(Align.Center, place.X, place.Y)
            .Unless(RoomChanging, 0.9f, new Motion((home, amount) => DealIn(home, position, amount)))
            .OnTrigger(
                OnlyEnter,
                home => Tween.Value(home, 0, 1, 0.9f, amount => DealIn(home, position, amount), Ease.OutCubic)
            );
    }

    /// <summary>The seats pop up one after another, clockwise.</summary>
    private static void DealIn(SceneObject home, int position, float amount)
    {
        // Each seat waits 0.06 longer than the one before, then uses what is left of the motion,
        // so they all finish at 1. Seat 5 starts at 0.3 and is halfway at 0.65. Positions must
        // stay below 17, where the start would pass 1 and the divisor turn negative.
        var start = position * 0.06f;
        home.Scale = new(Ease.OutBack.Evaluate(Math.Clamp((amount - start) / (1 - start), 0, 1)));
    }
}
