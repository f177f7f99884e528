/*
 * Turns a save's outcome, a request's error string or ready-made text into localized words and
 * puts them in front of the player. ShowAccordingError sends the two successes to the footer; what
 * goes to a popup passes through Notify, which builds a notification of type moderationError and
 * hands it to the creator. MessageOf finds the words for an outcome, BanOf links an outcome to a
 * kind of ban, and ProfileChecks decides which popups carry the mark by which ResetProfileRefusals
 * later removes them. The static text methods need no instance, so the same words can be used
 * outside a popup.
 */
using Zarn.UI.PlayerProfileSettings;

namespace Zarn.UI;

/// <summary>The outcome of saving a profile, a photo or a club, or of a moderation check.</summary>
public enum SettingsErrorType
{
    /// <summary>
    /// Stands for a save that passed, not for a missing value: ShowAccordingError answers it in the
    /// footer.
    /// </summary>
    none = 0,
    nameLength = 1,
    nameOther = 2,
    /// <summary>
    /// Its message names both ends of a range of ages, while cantYounger and cantBaby name just the
    /// lower end.
    /// </summary>
    cantOlder = 3,
    cantYounger = 4,
    cantBaby = 5,
    photoReject = 6,
    photoLimit = 7,
    photoSuccess = 8,
    other = 9,
    clanNameDublicate = 10,
    alreadyInClan = 11,
    clanCreateOther = 12,
    banImage = 13,
    banMessage = 14,
    banName = 15,
    moderationTitle = 16,
    moderationDescription = 17,
    moderationName = 18,
    weddingImpossible = 19,
}

/// <summary>Tells the player such an outcome: good news in the footer, a refusal in a popup.</summary>
public sealed class NotificationManager(InGameNotificationController notificator, FooterInfoMessage footer)
{
    /// <summary>
    /// Fills {min} for cantOlder and {value} for cantBaby. It only words the limit here; no age is
    /// compared with it in this class.
    /// </summary>
    private const int LeastAge = 4;

    /// <summary>
    /// The refusals of the profile's name, age, photo and description, and a save of them that failed, which a later
    /// successful save ends.
    /// </summary>
    private static readonly HashSet<SettingsErrorType> ProfileChecks =
    [
        SettingsErrorType.nameLength,
        SettingsErrorType.nameOther,
        SettingsErrorType.cantOlder,
        SettingsErrorType.cantYounger,
        SettingsErrorType.cantBaby,
        SettingsErrorType.photoReject,
        SettingsErrorType.photoLimit,
        SettingsErrorType.other,
        SettingsErrorType.moderationTitle,
        SettingsErrorType.moderationDescription,
        SettingsErrorType.moderationName,
    ];

    /// <summary>
    /// Read anew at each use, so a message takes its limits from the config that is in place when
    /// the text is made.
    /// </summary>
    private static GameConfig config => GameConfig.instance;

    public void ShowAccordingError(SettingsErrorType type)
    {
        // These two are the outcomes for which MessageOf has no words, so they must leave here for
        // the footer and not reach the popup.
        if (type is SettingsErrorType.none or SettingsErrorType.photoSuccess)
        {
            // An earlier refusal of the profile no longer holds beside the success; other refusals stay.
            notificator.notificationBridge.ResetProfileRefusals();
            footer.ShowAccordingMessage(type);
        }
        else
            ShowErrorNotification(type);
    }

    /// <summary>
    /// Skips the success check of ShowAccordingError, so pass a refusal: none or photoSuccess would
    /// give a popup with an empty text. The words are made now, which fixes a ban's remaining time
    /// in them at this moment; the kind of ban travels beside the text.
    /// </summary>
    public void ShowErrorNotification(SettingsErrorType type) =>
        Notify(MessageOf(type), ProfileChecks.Contains(type), BanOf(type));

    /// <summary>
    /// The code becomes the end of a localization key. A code without a translation falls back to
    /// the default about an image.
    /// </summary>
    public void ShowErrorNotification(string errorCode) =>
        CreateNotification(Text($"engine_validate_error_{errorCode}", "Invalid image to send"));

    /// <summary>
    /// A failed request: a refusal code that the game has words for is told in them, as the backend's refusals are;
    /// anything else (a lost connection, a server fault, a reply that could not be read) gets the general apology.
    /// </summary>
    public void ShowRequestError(string error) => CreateNotification(RequestErrorText(error));

    /// <summary>
    /// The lookup passes an empty default, so an empty result means that the game has no words for
    /// the code. For example, "name_taken" is looked up as engine_validate_error_name_taken, while
    /// "Connection lost" fails the shape test on its capital letter and gets the apology without a
    /// lookup. The error must not be null, because its length is read first.
    /// </summary>
    public static string RequestErrorText(string error) =>
        IsRefusalCode(error) && Text($"engine_validate_error_{error}", "") is { Length: > 0 } known
            ? known
            : Text("engine_request_error", "An error occurred, please try again later");

    /// <summary>
    /// A code has 1 to 64 characters, each a lowercase ASCII letter, a digit or an underscore. A
    /// sentence or an exception's message fails on its first space, capital or full stop, which
    /// keeps such text out of the localization key.
    /// </summary>
    private static bool IsRefusalCode(string error) =>
        error.Length is > 0 and <= 64
        && error.All(letter => letter is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '_');

    /// <summary>A payment that the store did not take: nothing was bought.</summary>
    public void ShowPurchaseError() => CreateNotification(PurchaseErrorText);

    public static string PurchaseErrorText =>
        Text("engine_purchase_error", "The purchase did not go through. Please try again later");

    /// <summary>
    /// Text that comes from the caller is not marked as a profile check, so a later successful save
    /// leaves its popup alone.
    /// </summary>
    public void CreateNotification(string messageText) => Notify(messageText, isProfileCheck: false);

    /// <summary>
    /// The class's single way to a popup. The ban stays null for whatever is not a ban, and the
    /// profile mark must be right here, since ResetProfileRefusals goes by it later.
    /// </summary>
    private void Notify(string messageText, bool isProfileCheck, ModerationController.BanType? ban = null) =>
        notificator.notificationCreator.CreateNotification(
            NotificationBuilder
                .CreateNotificationSetting()
                .AddType(NotificationType.moderationError)
                .AddMessage(messageText)
                .AddProfileCheck(isProfileCheck)
                .AddBan(ban)
                .Build()
        );

    /// <summary>
    /// Null means that the outcome is not a ban. MessageOf uses this as a test and
    /// ShowErrorNotification passes the kind on, so a new ban outcome has to be added here to get
    /// both its words and its kind.
    /// </summary>
    private static ModerationController.BanType? BanOf(SettingsErrorType type) =>
        type switch
        {
            SettingsErrorType.banImage => ModerationController.BanType.image,
            SettingsErrorType.banMessage => ModerationController.BanType.message,
            SettingsErrorType.banName => ModerationController.BanType.name,
            _ => null,
        };

    /// <summary>The notice of a ban with the time that the ban has left now; none once it has ended.</summary>
    public static string? BanNotice(ModerationController.BanType ban) =>
        ModerationController.instance.IsBanActive(ban) ? Banned(ban) : null;

    private static string Text(string key, string defaultText) => LocalizationData.GetString(key, defaultText);

    /// <summary>
    /// One translation serves two limits: 4 gives "less than 4 years" and an adultAge of 18 gives
    /// "less than 18 years". The number goes in after the lookup, so a translation can place
    /// {value} where its grammar wants it.
    /// </summary>
    private static string TooYoung(int age) =>
        Text("engine_settings_incorrect_age", "You can not set an age less than {value} years")
            .Replace("{value}", $"{age}");

    /// <summary>
    /// A kind other than image and message takes the last arm, the words about the name. The
    /// remaining time is asked for at each call and does not count down inside a text already made.
    /// </summary>
    private static string Banned(ModerationController.BanType ban) =>
        (
            ban switch
            {
                ModerationController.BanType.image => Text(
                    "engine_ban_error_image",
                    "Changing photos and sending images is temporarily blocked for violating the rules of the application. Remaining: {time}"
                ),
                ModerationController.BanType.message => Text(
                    "engine_ban_error_message",
                    "Sending messages is temporarily blocked for violating the rules of the application. Remaining: {time}"
                ),
                _ => Text(
                    "engine_ban_error_name",
                    "Name change is temporarily blocked for violating application rules. Remaining: {time}"
                ),
            }
        ).Replace("{time}", ModerationController.instance.GetBanTimeText(ban));

    /// <summary>
    /// The ban outcomes have no arms of their own: the guarded arm catches them through BanOf. With
    /// an adultAge of 18, cantOlder reads "less than 4 or more than 17 years", because the highest
    /// age it allows is one below adultAge, while cantYounger names 18 itself.
    /// </summary>
    public string MessageOf(SettingsErrorType type) =>
        type switch
        {
            SettingsErrorType.nameLength => Text(
                    "engine_settings_incorrect_name_length",
                    "The name can not be longer than {value} characters"
                )
                .Replace("{value}", $"{SettingsRules.NameLimit}"),
            SettingsErrorType.nameOther => Text("settings_incorrect_name", "Incorrectly entered name!"),
            SettingsErrorType.cantOlder => Text(
                    "engine_settings_incorrect_age_extended",
                    "You can not set an age less than {min} or more than {max} years"
                )
                .Replace("{min}", $"{LeastAge}")
                .Replace("{max}", $"{config.adultAge - 1}"),
            SettingsErrorType.cantYounger => TooYoung(config.adultAge),
            SettingsErrorType.cantBaby => TooYoung(LeastAge),
            SettingsErrorType.photoReject => Text("engine_photo_incorrect", "Invalid photo, try again"),
            SettingsErrorType.photoLimit => Text(
                "engine_photo_limit",
                "You have reached all available photo upload attempts"
            ),
            SettingsErrorType.other => Text(
                "engine_settings_incorrect_other",
                "Saving profile error, please try later"
            ),
            SettingsErrorType.clanNameDublicate => Text("clan_create_error_dublicate", "This name is already taken"),
            SettingsErrorType.alreadyInClan => Text("clan_create_error_already_in_clan", "You are already in the club"),
            SettingsErrorType.clanCreateOther => Text(
                "clan_create_error_failed",
                "An error occurred, please try again later"
            ),
            _ when BanOf(type) is { } ban => Banned(ban),
            SettingsErrorType.moderationTitle => Text("engine_moderation_error_title", "Invalid name."),
            SettingsErrorType.moderationDescription => Text(
                "engine_moderation_error_description",
                "Invalid description."
            ),
            SettingsErrorType.moderationName => Text("engine_moderation_error_name", "Invalid name."),
            SettingsErrorType.weddingImpossible => Text(
                "engine_wedding_notification_error",
                "This user cannot be offered"
            ),
            _ => "",
        };
}
