using Zarn.UI.UserDialogs;

namespace Zarn.UI;

public sealed partial class ZarnUI
{
    public void OpenDialogsScreen() => ShowScreen<DialogsScreen>();

    public void OpenPersonalDialogScreen(ShortProfileReadOnly interlocutor) =>
        ShowScreenWithParameter<PersonalDialogScreen>(interlocutor);
}
