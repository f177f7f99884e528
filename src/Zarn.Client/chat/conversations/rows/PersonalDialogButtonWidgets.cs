/*
 * Draws the chat rows that carry a text, a button and, in some, a banner. SetupData in
 * PersonalDialogWidget stores the row and calls the parameterless Show; each subclass answers by
 * passing its button caption to Show(string?), which fills the nodes made by Build. A press on the
 * button goes to the onMsgPressed callback of the row. The wedding widget also repaints its banner
 * to suit the row's decorId.
 */
using Zarn.Dialogs;

namespace Zarn.UI.UserDialogs;

/// <summary>A bubble with a text, a button and perhaps a picture above them.</summary>
public abstract class PersonalDialogButtonWidget<TRow> : PersonalDialogWidget<TRow>
    where TRow : PersonalDialogButtonMessageData
{
    private readonly Label _messageTxt = Theme.Text().Plain();
    /// <summary>
    /// Assigned while Build runs, so Show must not be called before Build.
    /// </summary>
    private TextButton _msgButton = null!;

    /// <summary>
    /// Read by Build, not by Show. A banner that depends on the row has to be changed later through
    /// a kept reference, as the wedding widget does with _bg.
    /// </summary>
    protected virtual INode? picture => null;

    protected void Show(string? buttonText)
    {
        _messageTxt.Text = data.message ?? "";
        _msgButton.Label.Plain().Text = buttonText ?? "";
        ShowTime(data.time);
    }

    /// <summary>
    /// The click handler reads data at the moment of the press, so the button acts on the row set
    /// last. A row without a handler makes the press do nothing.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Row(
            Theme
                .Bubble(
                    fromLeft: true,
                    picture,
                    _messageTxt,
                    Theme
                        .GoButton(onClick: () => data.onMsgPressed?.Invoke(data))
                        .Compact()
                        .Named("link")
                        .Into(out _msgButton),
                    _dateTxt.Aligned(Align.Right)
                )
                .Gap(10)
                .Pad(13, 13, 13, 7)
                .Width(340)
        );
}

/// <summary>A message of the administration with a button.</summary>
public sealed class PersonalDialogLinkMessageWidget : PersonalDialogButtonWidget<PersonalDialogLinkMessageData>
{
    protected override void Show() => Show(data.linkData?.buttonText);
}

/// <summary>The promotion of another game.</summary>
public sealed class PersonalDialogBrelPromoMessageWidget
    : PersonalDialogButtonWidget<PersonalDialogBrelPromoMessageData>
{
    protected override INode picture => Theme.Banner(Palette.Ocean, Theme.Emoji("🎮", 56));

    protected override void Show() => Show(LocalizationData.GetString("dialog_promo_open", "Take a look"));
}

/// <summary>The look of the message about one stage of a wedding.</summary>
public sealed record WeddingMessageStateParams(CustomDecorMessageType decorId, Gradient ground, string bgIcon);

/// <summary>A message about a wedding.</summary>
public sealed class PersonalDialogWeddingMessageWidget : PersonalDialogButtonWidget<PersonalDialogWeddingMessageData>
{
    private static readonly List<WeddingMessageStateParams> _backgrounds =
    [
        new(CustomDecorMessageType.WeddingType1, Palette.Romance, "💍"),
        new(CustomDecorMessageType.WeddingType2, Palette.Dusk, "💞"),
        new(CustomDecorMessageType.WeddingType3, Palette.Ember, "🥂"),
        new(CustomDecorMessageType.WeddingType4, Palette.Lagoon, "💒"),
    ];

    private readonly Emoji _icon = Theme.Emoji("", 56);
    private SceneObject _bg = null!;

    /// <summary>
    /// The gradient and the empty glyph given here last only until Show sets those of the row.
    /// </summary>
    protected override INode picture => Theme.Banner(Palette.Romance, _icon).Into(out _bg);

    protected override void Show()
    {
        // A decorId that is not in the list gets the first entry, the look of WeddingType1, so
        // look is not null below.
        var look = _backgrounds.Find(candidate => candidate.decorId == data.decorId) ?? _backgrounds[0];
        _bg.GetComponent<Shape>()!.Gradient = look.ground;
        _icon.Glyph = look.bgIcon;
        Show(data.linkData?.buttonText);
    }
}
