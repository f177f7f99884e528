/*
 * Decides what the two bind dialogs say and hands the typed address to the account controller. On
 * show, the base class fills the view from the text keys in the parameters, the account's coins
 * and the address already on record; the e-mail and phone subclasses supply the texts, the check
 * and the calls. The view then calls back: FaultOf first, Send if that gave null, SendStat with
 * the outcome, or Decline when the player backs out.
 */
using static Zarn.LocalizationData;

namespace Zarn.UI.Dialogs;

/// <summary>The keys of a bind dialog's texts, and the place that it reports.</summary>
public abstract record ABindAddressParameters(
    string titleKey,
    string descriptionKey,
    string bindButtonKey,
    string fromParam
);

/// <summary>What a bind dialog says. The decline button is absent without a text.</summary>
public sealed record BindAddressTexts(string title, string description, string reward, string bind, string? decline);

/// <summary>Asks for an address to bind to the account, and shows the reward for confirming it.</summary>
public abstract class ABindAddressDialog<TParameters>
    : ADialogWithStatistics<ABindAddressDialogView<TParameters>, TParameters>
    where TParameters : ABindAddressParameters, IDialogParameters<IDialogViewModel>
{
    /// <summary>
    /// The way out without binding is the decline button, which DeclineText grants or withholds.
    /// </summary>
    public override bool canClose => false;

    protected AuthUserController account => _game.authUserController;
    protected abstract AuthInfoConfig? address { get; }
    protected static PopupsConfig? popups => ModulesConfig.instance.GetModuleConfig<PopupsConfig>();

    protected override IEnumerator OnShow(ProgressState state, TParameters? parameters)
    {
        // Without parameters there are no text keys to look up, so the view is left as it is. An
        // account with no address on record starts with an empty field.
        if (parameters is not null)
        {
            _view.Initialize(account.coins, TextsFor(parameters), address?.value ?? "");
            _customStatPlc = parameters.fromParam;
        }
        return base.OnShow(state, parameters);
    }

    /// <summary>
    /// The assignment inside the call does two things: it stores customRef in _customStatRef and
    /// passes the same value on as the second argument.
    /// </summary>
    public void SendStat(string plc, string customRef) => SendPopupButtonClick(plc, _customStatRef = customRef);

    /// <summary>Why the address is not worth sending, or null.</summary>
    public abstract string? FaultOf(string typed);

    public abstract void Send(string typed, Action onComplete, Action<string> onError);

    public abstract void Decline();

    protected abstract BindAddressTexts TextsFor(ABindAddressParameters keys);

    /// <summary>
    /// Picks the decline text, where null means no button. A missing config or one with canClose
    /// false gives null. With canClose true, an account with 50 coins gets "Refuse an award",
    /// because declining gives them up, and one with 0 coins gets the withoutReward text.
    /// </summary>
    protected string? DeclineText(CloseDialogConfig? config, string withoutReward) =>
        config is not { canClose: true } ? null
        : account.coins > 0 ? GetString("engine_mobile_number_dialog_btn_discard", "Refuse an award")
        : withoutReward;
}

/// <summary>Binds or changes the e-mail address.</summary>
[DialogResource("EmailDlg", typeof(EmailDialogView))]
public sealed class EmailDialog : ABindAddressDialog<EmailDialog.ShowParameters>
{
    public static string malformedText => GetString("engine_auth_wrong_login_or_pass", "This email is already in use");
    protected override AuthInfoConfig? address => account.authConfig?.email;

    /// <summary>
    /// Stops just the empty string. Other text goes to the account controller, whose refusal comes
    /// back through onError.
    /// </summary>
    public override string? FaultOf(string typed) => typed == "" ? malformedText : null;

    public override void Send(string typed, Action onComplete, Action<string> onError) =>
        account.SendEmail(typed, onComplete, onError);

    public override void Decline() => account.DeclineEmail();

    protected override BindAddressTexts TextsFor(ABindAddressParameters keys) =>
        new(
            GetString(keys.titleKey, "Attention!"),
            GetString(keys.descriptionKey, "Enter your email so you don't lose access to your account"),
            GetString("engine_email_bind_reward", "Email Binding Award"),
            GetString(keys.bindButtonKey, "Bind email"),
            DeclineText(popups?.emailDialog, GetString("engine_email_link_later_button", "I'll do it later"))
        );

    /// <summary>By default, the texts for a first binding.</summary>
    public sealed record ShowParameters(
        string titleKey = "engine_email_bind_title",
        string descriptionKey = "engine_email_bind_description",
        string bindButtonKey = "engine_email_bind",
        string fromParam = ""
    ) : ABindAddressParameters(titleKey, descriptionKey, bindButtonKey, fromParam), IDialogParameters<EmailDialog>;
}

/// <summary>Binds or changes the phone number.</summary>
[DialogResource("PhoneNumberDlg", typeof(PhoneNumberDialogView))]
public sealed class PhoneNumberDialog : ABindAddressDialog<PhoneNumberDialog.ShowParameters>
{
    /// <summary>
    /// Both bounds are inclusive and count characters, not digits, so a plus sign and spaces use up
    /// room. The sample "+1 555 010 0199" has 15 characters and just passes; one more space makes
    /// 16 and is refused, as is "123456" with 6. They must stay constants, because the pattern in
    /// FaultOf accepts nothing else.
    /// </summary>
    private const int MinLength = 7;
    private const int MaxLength = 15;

    protected override AuthInfoConfig? address => account.authConfig?.phone;

    public override string? FaultOf(string typed) =>
        typed.Length is >= MinLength and <= MaxLength
            ? null
            : GetString("engine_mobile_number_validate_error_not_validated", "This number is already in use");

    public override void Send(string typed, Action onComplete, Action<string> onError) =>
        account.SendPhone(typed, onComplete, onError);

    public override void Decline() => account.DeclinePhone();

    protected override BindAddressTexts TextsFor(ABindAddressParameters keys) =>
        new(
            GetString(keys.titleKey, "Attention!"),
            GetString(keys.descriptionKey, "Enter your phone number so you don't lose access to your account"),
            GetString("engine_mobile_number_dialog_reward_for_link", "Phone Binding Award"),
            GetString(keys.bindButtonKey, "Bind phone"),
            DeclineText(popups?.phoneNumberDialog, GetString("engine_remind_later", "Remind me later"))
        );

    /// <summary>By default, the texts for a first binding.</summary>
    public sealed record ShowParameters(
        string titleKey = "engine_phone_bind_title",
        string descriptionKey = "engine_phone_bind_description",
        string bindButtonKey = "engine_mobile_number_dialog_btn_link",
        string fromParam = ""
    )
        : ABindAddressParameters(titleKey, descriptionKey, bindButtonKey, fromParam),
            IDialogParameters<PhoneNumberDialog>;
}
