/*
 * Plays a question between two players and checks what the popup shows for each order of their
 * answers. Ask posts Mia's question and waits until it stands in the window, then Take turns each
 * word of a test row into a click or a call on the notification bridge. The constructor registers
 * the receiver that hears a press, hands it back to the bridge as the player's own answer and
 * records it.
 */
namespace Zarn.Tests;

public sealed class QuestionPopupTests : PopupTest
{
    private readonly List<PlayerAnswer> _sentToRoom = [];

    public QuestionPopupTests() =>
        Bridge.AddZarnAnswerReceiver(answer =>
        {
            Bridge.ProvideMyZarnAnswer(answer);
            _sentToRoom.Add(answer);
        });

    private NotificationBridge Bridge => Popups.notificationBridge;

    [Theory]
    [InlineData("", "Mia|8s")]
    [InlineData("press", "Mia|Waiting for an answer...|8s")]
    [InlineData("my-yes", "Mia|Waiting for an answer...|8s")]
    [InlineData("press their-yes", "Mia|It was a mutual zarn!")]
    [InlineData("their-yes press", "Mia|It was a mutual zarn!")]
    [InlineData("their-no", "Mia|8s")]
    [InlineData("their-no press", "")]
    [InlineData("press their-no", "")]
    [InlineData("their-yes my-no", "")]
    [InlineData("my-no their-yes", "")]
    [InlineData("press back", "Mia|8s")]
    [InlineData("press their-yes back", "Mia|8s")]
    public void The_popup_shows_the_outcome_of_both_answers(string steps, string outcome)
    {
        Ask(7.5f);
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Take(step);
        Advance(0.3);
        Assert.Equal(outcome, Shown);
        // Only a press goes through the receiver. "my-yes" and "my-no" enter at the bridge and are
        // not recorded.
        Assert.Equal(steps.Contains("press") ? [PlayerAnswer.Yes] : [], _sentToRoom);

        // A mutual outcome closes within 1.1 seconds. Otherwise the countdown must run out: 0.3
        // and 7.8 make 8.1, more than 7.5.
        Advance(outcome.Contains("mutual") ? 1.1 : 7.8);
        Assert.Equal("", Shown);
    }

    [Fact]
    public void Answers_do_not_close_another_popup()
    {
        Ask(10);
        Take("press");
        Take("their-yes");
        // The answered question is closed by hand, so the later answers find "Hello" in its place.
        Click("dismiss");
        Post(Popup().AddMessage("Hello"));
        Take("my-yes");
        Take("their-no");
        Advance(2);
        Assert.Equal("Hello", Shown);
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "Mia|10s")]
    public void The_table_asks_the_question_itself_unless_the_roulette_covers_it(bool isCovered, string shown)
    {
        Manager.ShowScreen<TableScreen>();
        Advance(1);
        ((TableScreen)Manager.currentScreen!).isFruitRouletteIsShowed = isCovered;
        // Without a showing delay Player 3 is not seen in either row, even under the roulette.
        Post(From(3));
        Assert.Equal("", Shown);
        Ask(10);
        Assert.Equal(shown, Shown);
    }

    private void Ask(float seconds)
    {
        Post(From().AddShowingDelay(seconds));
        // With the 0.3 in Post this makes 3.5 seconds, after which the countdown still reads full:
        // "10s" for 10.
        Advance(3.2);
    }

    private void Take(string step)
    {
        // "press" and "back" get No here too but do not use it. A word that fits no branch counts
        // as the partner's answer.
        var answer = step.EndsWith("yes") ? PlayerAnswer.Yes : PlayerAnswer.No;
        if (step == "press")
            Click("zarn");
        else if (step == "back")
            Bridge.TakeBackMyZarnAnswer();
        else if (step.StartsWith("my"))
            Bridge.ProvideMyZarnAnswer(answer);
        else
            Bridge.ProvidePartnerZarnAnswer(answer);
    }

    [ScreenResource("Table", typeof(TableView))]
    private sealed class TableScreen : AScreenViewModel<TableView>, ITableScreen
    {
        public bool isFruitRouletteIsShowed { get; set; }
    }

    private sealed class TableView : AScreenView<TableScreen>;
}
