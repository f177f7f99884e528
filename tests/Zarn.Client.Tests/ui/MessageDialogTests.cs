/*
 * Opens message dialogs through the UI manager, presses their controls and checks which callbacks
 * ran, whether the dialog is still open and which analytics events were sent. Callbacks made by
 * Note write their names into one shared list, so a test can compare both their number and their
 * order. Show opens a dialog and lets it settle before Press uses a control. Event lines have the
 * form event, dialog, value or place, and key, parted by bars.
 */
namespace Zarn.Tests;

public sealed class MessageDialogTests : UIManagerTest
{
    /// <summary>
    /// Names of the callbacks that have run, in order; a repeated call shows up as a repeated name.
    /// </summary>
    private readonly List<string> _calls = [];

    private bool IsOpen => Manager.visibleDialogs.Count > 0;

    /// <summary>
    /// Without an action the ok button just hides the dialog. With one, the action runs and the
    /// dialog stays open, so closing is left to the action. isSameLogicForHideButton makes the
    /// close button and the background behave as ok does.
    /// </summary>
    [Theory]
    [InlineData(false, false, "ok", 0, false)]
    [InlineData(true, false, "ok", 1, true)]
    [InlineData(true, false, "close", 0, false)]
    [InlineData(true, true, "close", 1, true)]
    [InlineData(true, true, "background", 1, true)]
    public void A_message_runs_its_action_or_hides(
        bool hasAction,
        bool sameLogic,
        string control,
        int calls,
        bool staysOpen
    )
    {
        Show<MessageDialog>(
            new MessageDialogData
            {
                onButtonPressed = hasAction ? Note("action") : null,
                isSameLogicForHideButton = sameLogic,
            }
        );
        Press(control);

        Assert.Equal((calls, staysOpen), (_calls.Count, IsOpen));
    }

    /// <summary>
    /// A "no" action alone leaves the dialog open unless hideAnyway is set, while a missing "no"
    /// action makes the button simply hide. The background hides without running the "no" action.
    /// </summary>
    [Theory]
    [InlineData("yes", true, false, "yes hide")]
    [InlineData("no", true, false, "no")]
    [InlineData("no", true, true, "no hide")]
    [InlineData("no", false, true, "hide")]
    [InlineData("background", true, false, "hide")]
    public void A_confirmation_hides_at_most_once(string control, bool hasNoAction, bool hideAnyway, string calls)
    {
        var data = Question();
        (data.onButtonNoPressed, data.hideAnyway) = (hasNoAction ? data.onButtonNoPressed : null, hideAnyway);
        Show<MessageConfirmationDialog>(data);
        Press(control);
        // If the first press left the dialog open, "yes" closes it, which turns "no" into "no yes
        // hide". Otherwise the same control is pressed again to show that a second press adds no
        // call and no second hide event.
        Press(IsOpen ? "yes" : control);

        Assert.Equal(calls == "no" ? "no yes hide" : calls, string.Join(' ', _calls));
        Assert.Single(Events.All, "popup_hide|MessageConfirmationDialog||");
    }

    [Theory]
    [InlineData(false, "Go", "Main")]
    [InlineData(true, "Main", "Go")]
    public void A_confirmations_green_and_red_are_the_houses_go_and_main_buttons_in_white(
        bool leaving,
        string yes,
        string no
    )
    {
        var data = Question();
        // Swapping the two colours must swap the button styles; without this the defaults apply,
        // with Go for "yes" and Main for "no".
        if (leaving)
            (data.colorYesButton, data.colorNoButton) = (AConfirmationData.StopColor, AConfirmationData.GoOnColor);
        Show<MessageConfirmationDialog>(data);

        var styles = new Dictionary<string, ButtonStyle> { ["Go"] = ButtonStyle.Go, ["Main"] = ButtonStyle.Main };
        foreach (var (name, style) in new[] { ("yes", yes), ("no", no) })
        {
            var button = Find(name).GetComponent<TextButton>()!;
            Assert.Equal((styles[style], Color.White), (button.Style, button.Label.Color));
        }
    }

    [Fact]
    public void A_blocking_confirmation_with_a_reward_is_left_only_by_its_buttons()
    {
        var data = Question();
        (data.blockHideFromBackClick, data.onShownStatisticKey) = (true, "asked");
        Show<MessageConfirmationDialogExtended>(new MessageConfirmationDialogExtendedData { dialogData = data });
        Press("background");
        // False means that the manager refused to hide the dialog, so going back is blocked as
        // well as the background press before it.
        Assert.False(Manager.TryHideDialog());
        Press("no");

        Assert.Equal(["no", "hide"], _calls);
        Assert.Contains("asked|||", Events.All);
    }

    [Fact]
    public void A_confirmation_without_a_yes_action_is_an_error_but_can_be_left()
    {
        // The error comes from the press on "yes", not from opening, and that press leaves the
        // dialog on screen.
        ExpectError("Action for \"Yes\" button is null!");
        Show<MessageConfirmationDialog>(new MessageConfirmationDialogData());
        Press("yes");
        Assert.True(IsOpen);
        Press("background");

        Assert.False(IsOpen);
        Assert.Contains(Logged, line => line.IsFailure);
    }

    [Fact]
    public void A_ticked_box_reaches_the_action_and_analytics()
    {
        Show<MessageConfirmationToggleDialog>(
            new MessageConfirmationToggleDialogData
            {
                onButtonYesPressed = isOn => _calls.Add($"{isOn}"),
                onShownStatisticKey = "key",
                blockHideFromBackClick = true,
            }
        );
        // This press must have no effect: the exact event list below has room for just one hide,
        // the one that follows "yes".
        Press("background");
        Press("toggle");
        Press("yes");

        const string name = nameof(MessageConfirmationToggleDialog);
        Assert.Equal(["True"], _calls);
        // The state of the box travels in the third field of the click event, and the same True is
        // handed to the action.
        Assert.Equal(
            [$"popup_show|{name}||key", $"popup_button_click|{name}|True|key", $"popup_hide|{name}||key"],
            Events.All
        );
    }

    [Fact]
    public void A_notice_shows_its_reward_and_hides_after_its_action()
    {
        Show<MessageInfoDialog>(
            new MessageInfoDialog.ShowParameters
            {
                rewardCoins = 1500,
                statPlc = "tasks",
                onButtonPressed = Note("action"),
            }
        );
        Assert.Equal("1500", Find("reward").GetComponent<Label>()!.Text);
        // Unlike MessageDialog, this dialog hides by itself once its action has run.
        Press("ok");

        Assert.Equal(["action"], _calls);
        Assert.Equal(["popup_show|MessageInfoDialog|tasks|", "popup_hide|MessageInfoDialog|tasks|"], Events.All);
    }

    /// <summary>
    /// Both actions close the popup, but only action 1 opens a page in the browser.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(6, 0)]
    public void A_popup_that_cannot_be_closed_is_left_by_its_button(int action, int pagesOpened)
    {
        var browser = new RecordingBrowser();
        // The recording browser takes the platform's place before the dialog opens, so the page is
        // counted instead of opened.
        Platform.Browser = browser;
        Show<UniversalDialog>(
            new UniversalDialog.ShowParameters(
                ProtocolJson.Read<PopupSimpleShow>($$"""{"type":2,"action":{{action}},"header_text":"News"}""")!
            )
        );
        Press("background");
        Assert.False(Manager.TryHideDialog());
        Assert.True(IsOpen);
        Press("ok");

        Assert.Equal((false, pagesOpened), (IsOpen, browser.Opened.Count));
    }

    /// <summary>
    /// Returns a callback that records the given name when it runs, not when it is created.
    /// </summary>
    private Action Note(string call) => () => _calls.Add(call);

    [Fact]
    public void A_dialog_opened_with_the_parameters_of_another_says_so_and_shows_as_opened_with_none()
    {
        ExpectError("[UIManager] MessageDialog was opened with a MessageConfirmationDialogData");
        // The mismatched data is dropped after the error is logged, so ok finds no action and just
        // hides the dialog; none of the question's callbacks run.
        Show<MessageDialog>(Question());
        Press("ok");

        Assert.Empty(_calls);
        Assert.False(IsOpen);
        Assert.Contains(Logged, line => line.IsFailure);
    }

    /// <summary>
    /// Builds fresh data each time, so a test can change its fields without touching another test's
    /// question.
    /// </summary>
    private MessageConfirmationDialogData Question() =>
        new()
        {
            onButtonYesPressed = Note("yes"),
            onButtonNoPressed = Note("no"),
            onHide = Note("hide"),
        };

    private void Show<T>(object data)
        where T : IDialogViewModel
    {
        Manager.ShowDialog(typeof(T), data);
        // Half a second passes so that the dialog has opened before a test presses anything.
        Advance(0.5);
    }

    private void Press(string control)
    {
        // The background is no named control, so it needs its own call.
        if (control == "background")
            ClickBackground();
        else
            Click(control);
    }
}
