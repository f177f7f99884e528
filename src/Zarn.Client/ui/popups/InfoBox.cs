namespace Zarn.UI;

/// <summary>
/// A box that a screen opens over itself to tell how something works: a title, a text and OK, on a veil. Its cross, OK
/// and a press beside it close it; the screen's back key closes it through <see cref="TryClose"/> before it leaves.
/// </summary>
public sealed class InfoBox(string title, string text, int lines) : Component
{
    private DialogFrame _frame = null!;

    public bool isOpen => Object.ActiveSelf;

    public void Open(bool isOpen)
    {
        Object.SetActive(isOpen);
        _frame.Object.GetComponentInChildren<Animator>()!.SetBool(PanelFrame.Visible, isOpen);
    }

    /// <summary>Closes the box for the back key. Returns whether it was open.</summary>
    public bool TryClose()
    {
        if (!isOpen)
            return false;
        Open(false);
        return true;
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                Ui.Stack().Fill().Background(Palette.Veil),
                Theme
                    .Dialog(
                        () => Open(false),
                        Theme.Title(title),
                        Theme.Body(text).Lines(lines),
                        Theme
                            .PrimaryButton(LocalizationData.GetString("engine_ok", "OK"), () => Open(false))
                            .Named("info-ok")
                    )
                    .Into(out _frame)
            )
            .Fill();
}
