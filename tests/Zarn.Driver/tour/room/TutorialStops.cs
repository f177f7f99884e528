/*
 * Lists tour stops for the steps of the first-room tutorial. Lesson resumes the room at a given
 * step and then plays a short script, so a later step needs no play through the earlier ones.
 */
using Zarn.Room;

namespace Zarn.Driver;

public sealed class TutorialStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Lesson("welcome", TutorialStep.StepInit, player => player.Sees("#next")),
            Lesson("answer", TutorialStep.StepInit, Spin),
            Lesson("zarn", TutorialStep.StepInit, Spin).Then(player => player.Click("#zarn")),
            Lesson("chance", TutorialStep.Step_4, player => player.Sees("#buyChance")),
            Lesson("gift", TutorialStep.Step_6, player => player.PointedSeat()),
            Lesson("gift shop", TutorialStep.Step_6, PressPointedSeat),
            Lesson("many gifts", TutorialStep.Step_6_NGift, PressPointedSeat, "tutorial-gifts"),
            Lesson(
                "gift for everyone",
                TutorialStep.Step_6_MultiGift,
                player => player.Sees("#multipleGifts"),
                "tutorial-gifts"
            ),
            Lesson("reward", TutorialStep.Step_7, player => player.Sees("#finish")),
        ];

    /// <summary>
    /// The name becomes part of the state, "gift" giving "tutorial gift", so it must differ between
    /// lessons that share a screen. The world stays "default" unless a lesson needs another, as the
    /// ones with many gifts do.
    /// </summary>
    private static Stop Lesson(string name, TutorialStep from, Func<Player, Task> play, string world = "default") =>
        Reached<RoomScreen>(play)
            .After(player => player.ResumeFirstRoomAt(from))
            .InState($"tutorial {name}")
            .Alone(new(), world);

    /// <summary>
    /// Leaves five seconds after the press, so that "zarn" clicks #zarn only in its later Then
    /// step.
    /// </summary>
    private static async Task Spin(Player player)
    {
        await player.Click("#next");
        await player.Skip(5);
    }

    private static async Task PressPointedSeat(Player player) => await player.Click(await player.PointedSeat());
}
