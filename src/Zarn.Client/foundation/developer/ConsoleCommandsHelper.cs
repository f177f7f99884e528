/*
 * Adds test commands to the developer console on the first frame, each under this component as
 * owner. A command's handler receives the text typed after it and passes it on, ignores it, or has
 * WithFrameRate parse it into a frame rate first. The hang tests report an event to HangStatistics
 * and then lower the application's target frame rate for a few seconds. The offer commands come
 * from a table whose operations run as tasks through ZarnUI.
 */
using Zarn;
using Zarn.UI;

/// <summary>
/// Console commands that fake socket messages, drop the frame rate to try out the hang statistics, and give or take
/// the player's value offer on the backend.
/// </summary>
public sealed class ConsoleCommandsHelper(DeveloperConsole console) : Component
{
    /// <summary>
    /// RestoreFps sets this rate whatever the target was before the drop, so a different earlier
    /// target is not brought back.
    /// </summary>
    private const int NormalFps = 60;
    private const float DropSeconds = 5;

    private BackendConnection bc => Object.GetComponent<BackendConnection>()!;

    public void SendFakeSocketMessageSelf(string text) => bc.SendFakeSocketMessageSelf(text);

    /// <summary>
    /// Goes through SendFakeSocketMessageSelf like typed text does, so this JSON must keep the
    /// shape of a real socket message.
    /// </summary>
    public void SuperVipChangeWidget() =>
        SendFakeSocketMessageSelf(
            """{"version":1,"id":"widget.change","method":"widget.change","data":{"widgetType":"supervip"}}"""
        );

    /// <summary>
    /// Used directly, the lower rate stays until RestoreFps is run; only DropFpsForAWhile schedules
    /// the return by itself.
    /// </summary>
    public void DropFps(int fps) => App.TargetFrameRate = fps;

    public void RestoreFps() => App.TargetFrameRate = NormalFps;

    public void TestHangDetectionOnEffect(int fps)
    {
        // The effect is reported before the rate falls, so that the slow frames come after
        // HangStatistics has been told of it.
        HangStatistics.instance.EffectPlaybackStarted(2.5f, "test_effect");
        DropFpsForAWhile(fps);
    }

    public void TestHangDetectionOnRoomEnter(int fps)
    {
        // Reported before the drop for the same reason as the effect above; the room number is
        // only a sample.
        HangStatistics.instance.UserEnteredRoom(123123123);
        DropFpsForAWhile(fps);
    }

    protected override void OnFirstFrame()
    {
        // Names taken with nameof follow a rename of the method, so renaming one also changes what
        // has to be typed in the console.
        console.Register(
            this,
            nameof(SendFakeSocketMessageSelf),
            "This commmand may start a nuclear war. Use with caution.",
            SendFakeSocketMessageSelf
        );
        console.Register(
            this,
            nameof(SuperVipChangeWidget),
            "Sends message to change league widget on the top to supervip promo",
            _ => SuperVipChangeWidget()
        );
        console.Register(
            this,
            "CarromDebugMatch",
            "Plays carrom against the bot in the app",
            _ => ZarnUI.instance.ShowScreen<Zarn.UI.MiniGames.Carrom.CarromDebugScreen>()
        );
        // Trim removes blanks and line ends picked up when the history is pasted; the rest reaches
        // the replay screen as typed.
        console.Register(
            this,
            "CarromReplay",
            "Replays a carrom match from the Base64 move history of its server's log",
            history =>
                ZarnUI.instance.ShowScreenWithParameter<Zarn.UI.MiniGames.Carrom.CarromReplayScreen>(history.Trim())
        );
        console.Register(this, nameof(DropFps), "Drops fps to 9", WithFrameRate(DropFps));
        console.Register(this, nameof(RestoreFps), "Restore fps to 60", _ => RestoreFps());
        console.Register(this, nameof(TestHangDetectionOnEffect), "Test", WithFrameRate(TestHangDetectionOnEffect));
        console.Register(
            this,
            nameof(TestHangDetectionOnRoomEnter),
            "Test",
            WithFrameRate(TestHangDetectionOnRoomEnter)
        );
        // The game learns of the change with the offer's module.
        foreach (var (name, description, operation) in OfferOperations)
            console.Register(this, name, description, _ => new FunctionalTask(operation).Start());
    }

    /// <summary>
    /// Each entry becomes one console command. The lambdas read ZarnUI.instance only when the
    /// command runs, so this static table can be built before that instance exists. Each run starts
    /// a new FunctionalTask, which supplies the ProgressState.
    /// </summary>
    private static readonly (
        string name,
        string description,
        Func<ProgressState, IEnumerator> operation
    )[] OfferOperations =
    [
        (
            nameof(ZarnUI.TestActivateValueOffers),
            "Gives the player a payer's offer now",
            state => ZarnUI.instance.TestActivateValueOffers(state)
        ),
        (
            nameof(ZarnUI.TestDeletePlayerOffers),
            "Takes the player's payer offer away",
            state => ZarnUI.instance.TestDeletePlayerOffers(state)
        ),
        (
            nameof(ZarnUI.TestDeleteValueOffers),
            "Takes the player's value offer away",
            state => ZarnUI.instance.TestDeleteValueOffers(state)
        ),
        (
            nameof(ZarnUI.TestValueOffersPurchased),
            "Marks the player's value offer as bought",
            state => ZarnUI.instance.TestValueOffersPurchased(state)
        ),
    ];

    /// <summary>
    /// Wraps a command that needs a number into the text handler the console expects. "9" runs it
    /// with 9, while empty text, "abc", "0" and "-5" only log the warning, so no command receives a
    /// rate below 1.
    /// </summary>
    private static Action<string> WithFrameRate(Action<int> command) =>
        argument =>
        {
            if (int.TryParse(argument, out var fps) && fps > 0)
                command(fps);
            else
                Log.Warning("This command needs a frame rate, such as 9");
        };

    private void DropFpsForAWhile(int fps)
    {
        DropFps(fps);
        // Returns at once; the normal rate comes back through the delayed call, not by waiting
        // here.
        RoutinesHost.DelayedInvoke(DropSeconds, RestoreFps);
    }
}
