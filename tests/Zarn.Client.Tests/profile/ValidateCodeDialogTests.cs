/*
 * Takes the code entry dialog through one fatal refusal and checks which controls remain. The
 * confirm callback records the code and refuses it at once; the test then moves time past the wait
 * and finally empties a box. Shown reads the visibility of a control by its object name.
 */
using Zarn.UI;
using Zarn.UI.Dialogs;

namespace Zarn.Tests;

public sealed class ValidateCodeDialogTests : UIManagerTest
{
    private const string Unfinished = "Cant OnSendCodePressed _inputsPanel is not valid";

    public override void Dispose()
    {
        // The backend address set by the test is static and would outlive it.
        Platform.Reset();
        base.Dispose();
    }

    [Fact]
    public void A_fatal_refusal_leaves_only_the_way_out_and_an_unfinished_code_is_an_error()
    {
        ExpectError(Unfinished);
        // A mailbox elsewhere: the dialog shows no stand-in for it.
        Platform.BackendAddress = new Uri("https://example.org/");
        List<string> tried = [];
        Manager.ShowDialog(
            typeof(ValidateCodeDialog),
            new ValidateCodeDialog.ShowParameters
            {
                title = "engine_validate_email_title",
                description = "engine_validate_email_enter_code",
                buttonText = "engine_email_change",
                address = "sam@example.org",
                onButtonPressed = () => { },
                onSendCodePressed = (_, _) => { },
                onConfirmPressed = (code, _, refused) =>
                {
                    tried.Add(code);
                    // 30 is the wait in seconds and true marks the refusal as fatal, so passing
                    // the wait with Advance(31) must not bring the send button back.
                    refused(30, "too_many_attempts", true);
                },
            }
        );
        Advance(0.5);
        Assert.Equal((true, false), (Shown("send-code"), Shown("countdown")));

        var boxes = Scene
            .Root.GetComponentInChildren<InputsPanel>()!
            .Object.GetComponentsInChildren<FieldWell>()
            .Select(box => box.Input)
            .ToList();
        // Six digits put into the first box fill the whole row and confirm it without a button
        // press.
        boxes[0].Insert("123456");
        Frames();
        Assert.Equal(["123456"], tried);
        // No new code is offered any more, so no countdown promises one.
        Assert.Equal(
            (false, true, false, false, true),
            (Shown("countdown"), Shown("error"), Shown("send-code"), Shown("change-address"), Shown("give-up"))
        );

        Advance(31);
        Assert.Equal((false, false, true), (Shown("countdown"), Shown("send-code"), Shown("give-up")));

        // An incomplete code must log the error and not reach the confirm callback, so tried keeps
        // its one entry.
        boxes[^1].Text = "";
        Assert.Single(tried);
        Assert.Contains(Logged, line => line.IsFailure && line.Text == Unfinished);
    }

    /// <summary>
    /// Inactive objects are searched too, and Single throws on a missing or repeated name, so false
    /// means hidden, not absent.
    /// </summary>
    private static bool Shown(string name) =>
        Scene.Root.Descendants(includeInactive: true).Single(each => each.Name == name).ActiveInHierarchy;
}
