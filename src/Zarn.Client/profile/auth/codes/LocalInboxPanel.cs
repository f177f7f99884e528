/*
 * Shows the confirmation code inside the dialog when the backend runs on the same machine, so that
 * a login can be confirmed without real mail or messages. Show asks the backend for the letter
 * sent to an address and fills the card from the reply. The card is built hidden and appears once
 * a reply carries a code.
 */
namespace Zarn.UI;

/// <summary>Stands in for the mailbox and the phone: shows the code that a backend on this machine has "sent".</summary>
public sealed class LocalInboxPanel : Component
{
    private Label _address = null!;
    private Label _code = null!;

    public void Show(string address)
    {
        // With a backend elsewhere no request is made, and the card keeps its hidden state.
        if (!new Uri($"{Platform.BackendAddress}").IsLoopback)
            return;
        Scene
            .Find<BackendConnection>()!
            .SendServerRequestAsync<Letter>(
                new LetterRequest(address),
                letter =>
                {
                    // The reply may arrive after the dialog and its labels are gone.
                    if (!IsAlive)
                        return;
                    (_address.Text, _code.Text) = (address, letter.code);
                    // An empty code means there is no letter to show, so the card is hidden, even
                    // if an earlier call had shown it.
                    Object.SetActive(letter.code != "");
                }
            );
    }

    protected override SceneObject Build() =>
        Theme
            .Card(
                Ui.Row(
                        Theme.Emoji("📬", 32),
                        Theme.TwoLines(
                            Theme.Small(LocalizationData.GetString("local_inbox", "Local inbox")),
                            Theme.Caption().Plain().OneLine().Into(out _address)
                        ),
                        Theme.Heading().Plain().Named("inbox-code").Into(out _code)
                    )
                    .Gap(Theme.Gap),
                Theme.Caption(
                    LocalizationData.GetString("local_inbox_note", "No real message is sent. Your code arrives here.")
                )
            )
            .Hidden();

    private sealed class LetterRequest(string address) : ServerRequestBase<Letter>("api/localInbox/get")
    {
        public string login = address;
    }

    private sealed class Letter
    {
        public string code { get; set; } = "";
    }
}
