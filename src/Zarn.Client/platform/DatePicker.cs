/*
 * Asks the player for a date in a dialog and hands the choice to a callback. Platform.DatePicker
 * opens the dialog with a start date, and OnShow passes that date and the callback on to the view.
 * The view keeps no date of its own: the month tabs and the two number fields are the state, and
 * the date is worked out from them after each change and once more when OK is pressed. A cancelled
 * dialog never calls back.
 */
using System.Globalization;

namespace Zarn;

/// <summary>The device's way of asking for a date.</summary>
public interface IDatePicker
{
    /// <summary>Reports the local date that was picked; nothing when the player cancels.</summary>
    void Show(DateTime start, Action<DateTime> onPicked);
}

public static partial class Platform
{
    public static IDatePicker DatePicker { get; } = new DialogDatePicker();
}

/// <summary>A desktop has no date picker of its own, so the game shows a dialog.</summary>
public sealed class DialogDatePicker : IDatePicker
{
    public void Show(DateTime start, Action<DateTime> onPicked) =>
        ZarnUI.instance.ShowDialogOverOthers<DatePickerDialog>(new DatePickerDialog.ShowParameters(start, onPicked));
}

/// <summary>Asks for a day, a month and a year.</summary>
[DialogResource("DatePickerDlg", typeof(DatePickerDialogView))]
public sealed class DatePickerDialog : ADialog<DatePickerDialogView, DatePickerDialog.ShowParameters>
{
    public override bool queued => false;

    protected override IEnumerator OnShow(ProgressState state, ShowParameters? parameters)
    {
        if (parameters is not null)
            _view.SetData(parameters);
        return base.OnShow(state, parameters);
    }

    /// <summary>The date shown at first, and who hears of the choice.</summary>
    public sealed record ShowParameters(DateTime start, Action<DateTime> onPicked)
        : IDialogParameters<DatePickerDialog>;
}

/// <summary>Shows the <see cref="DatePickerDialog"/>. Its button is locked while there is no such date.</summary>
public sealed class DatePickerDialogView : AnimatedAppearDialogView<DatePickerDialog>
{
    /// <summary>
    /// The earliest year accepted, itself included. The parser alone would take any year from 0001
    /// on.
    /// </summary>
    private const int FirstYear = 1900;

    private Toggle[] _months = [];
    private TextField _day = null!;
    private TextField _year = null!;
    private TextButton _done = null!;
    private Action<DateTime>? _onPicked;

    /// <summary>
    /// Puts the controls together as text and lets the parser judge it: 2024, the third tab and 5
    /// give "2024-3-5". With no tab on, FindIndex gives -1, so the month is 0 and parsing fails.
    /// "2023-2-29" fails too, and so does a year of fewer than four digits, because "yyyy" wants
    /// exactly four.
    /// </summary>
    private DateTime? date
    {
        get
        {
            var month = Array.FindIndex(_months, toggle => toggle.IsOn) + 1;
            var typed = $"{_year.Text}-{month}-{_day.Text}".ToEnglishDigits();
            var exists = DateTime.TryParseExact(
                typed,
                "yyyy-M-d",
                CultureInfo.InvariantCulture,
                DateTimeStyles.None,
                out var parsed
            );
            return exists && parsed.Year >= FirstYear ? parsed : null;
        }
    }

    /// <summary>
    /// Needs Build to have run, since the month indexes the tabs made there; January is month 1 at
    /// index 0. The closing CheckDate sets the button from the finished state, whether or not the
    /// setters reported a change.
    /// </summary>
    public void SetData(DatePickerDialog.ShowParameters parameters)
    {
        _onPicked = parameters.onPicked;
        _months[parameters.start.Month - 1].IsOn = true;
        _day.Text = $"{parameters.start.Day}";
        _year.Text = $"{parameters.start.Year}";
        CheckDate();
    }

    /// <summary>
    /// The framework's list of month names has 13 entries, the last empty for calendars of twelve
    /// months, hence the cut to 12. CheckDate reads fields that are filled only as the dialog is
    /// put together, so no tab or input may report a change before that is done.
    /// </summary>
    protected override SceneObject Build()
    {
        var group = new ToggleGroup();
        _months =
        [
            .. DateTimeFormatInfo
                .InvariantInfo.AbbreviatedMonthNames[..12]
                .Select(name => Theme.Tab(name, group, _ => CheckDate())),
        ];
        return Theme.Dialog(
            onClose: HideClick,
            Theme.Title("Pick a date").Localized("date_picker_title"),
            Theme.ButtonRow(Number("day", "Day", 2, out _day), Number("year", "Year", 4, out _year)),
            Theme.Card(Ui.Grid(4, _months).Gap(Theme.SmallGap)).Pad(Theme.SmallGap),
            Theme.PrimaryButton("OK", OnDonePressed).Named("ok").Into(out _done)
        );
    }

    private SceneObject Number(string name, string caption, int digits, out TextField input)
    {
        var well = Theme.Field(name, caption, out input);
        (input.Content, input.Limit) = (TextContent.Digits, digits);
        input.Changed += _ => CheckDate();
        return Ui.Column(Theme.Section(caption), well).Gap(6);
    }

    private void CheckDate() => _done.Interactable = date != null;

    /// <summary>
    /// Works the date out again instead of relying on the button's lock. Hide comes first, so
    /// anything the callback opens follows the closing of this dialog.
    /// </summary>
    private void OnDonePressed()
    {
        if (date is not { } picked)
            return;
        Hide();
        _onPicked?.Invoke(picked);
    }
}
