namespace Zarn.UI.Dialogs;

/// <summary>The two buttons of a confirmation, in the caller's words and colours.</summary>
public sealed class YesNoButtons(Action onYes, Action onNo) : Component
{
    private TextButton _yes = null!;
    private TextButton _no = null!;

    /// <summary>Whether the caller gave the action that every confirmation needs; logs an error if not.</summary>
    public static bool CheckYesAction(Delegate? onYesPressed)
    {
        if (onYesPressed is null)
            Log.Error("Action for \"Yes\" button is null!");
        return onYesPressed is not null;
    }

    public void SetData(AConfirmationData data)
    {
        Dress(_yes, data.buttonTextYes, data.colorYesButton);
        Dress(_no, data.buttonTextNo, data.colorNoButton);
    }

    protected override SceneObject Build() =>
        Theme.ButtonRow(
            Theme.SecondaryButton(LocalizationData.GetString("no", "No"), onNo).Named("no").Into(out _no),
            Theme.PrimaryButton(LocalizationData.GetString("yes", "Yes"), onYes).Named("yes").Into(out _yes)
        );

    private static void Dress(TextButton button, string? text, Color color)
    {
        if (!string.IsNullOrEmpty(text))
            button.Text = text;
        // The questions' own green and red are the house's go and main buttons, with white text.
        if (color == AConfirmationData.GoOnColor || color == AConfirmationData.StopColor)
        {
            button.Style = color == AConfirmationData.GoOnColor ? ButtonStyle.Go : ButtonStyle.Main;
            button.Label.Color = Color.White;
        }
        else
            button.Paint(color);
    }
}
