using System.Globalization;
using System.Text;

namespace Zarn.LocalBackend;

/// <summary>Who may write to a player. Numbered as on the wire.</summary>
public enum MessagePrivacy
{
    All = 0,
    ContactsAndPlayers = 1,
    ContactsOnly = 2,
}

/// <summary>One switch for device notifications.</summary>
public sealed record PushSetting(string? name, string? type, bool value);

/// <summary>What a player has chosen in the settings.</summary>
public sealed class Preferences
{
    public MessagePrivacy Privacy { get; set; }
    public List<PushSetting> PushSettings { get; set; } = [new("Guests", "guest", true), new("League", "league", true)];
}

/// <summary>Changing one's name, gender, age and settings.</summary>
public sealed class ProfileEdits : Feature
{
    private const string NameRefused = "moderation_name_error";
    private const long SecondsPerYear = 31_556_926;
    private const int MinAge = 4;
    private const int MaxAge = 120;

    private static readonly string[] ForbiddenInNames = ["admin", "moderator", "idiot", "http", "www."];

    // Hangul's choseong and jungseong fillers, its half- and full-width fillers, and the braille blank.
    private static readonly int[] BlankLetters = [0x115F, 0x1160, 0x3164, 0xFFA0, 0x2800];

    /// <summary>
    /// A name is as long as the characters that the player sees in it: an emoji counts as one. Its code units are
    /// held too, so that a character cannot carry a pile of marks: each may take as many as a family emoji.
    /// </summary>
    public static bool IsAllowedName(string name) =>
        IsAllowedText(name, CommonOptions.MaxNameLength * UnitsPerCharacter)
        && new StringInfo(name.Trim()).LengthInTextElements <= CommonOptions.MaxNameLength;

    /// <summary>The code units that one character of a name may take at most (👨‍👩‍👧 takes 8).</summary>
    public const int UnitsPerCharacter = 8;

    /// <summary>
    /// Whether a text that others are shown under a name (a player's, a room's title or description) passes
    /// moderation: the same rules as a name, up to its own length.
    /// </summary>
    public static bool IsAllowedText(string text, int maxLength) =>
        text.Trim().Length > 0
        && text.Trim().Length <= maxLength
        && text.EnumerateRunes().Any(IsVisible)
        && !text.Any(letter => char.IsControl(letter) || TurnsDirection(letter))
        && !ForbiddenInNames.Any(word => text.Contains(word, StringComparison.OrdinalIgnoreCase));

    // Blanks, the zero-width and format characters, and the marks that only change the character before them
    // (variation selectors, the grapheme joiner, tags) show nothing by themselves, nor do the fillers that are drawn
    // as letters of nothing. Beside a visible character they are fine: the joiner inside an emoji, the tags of a flag.
    private static bool IsVisible(Rune letter) =>
        !Rune.IsWhiteSpace(letter)
        && Rune.GetUnicodeCategory(letter) is not (UnicodeCategory.Format or UnicodeCategory.NonSpacingMark)
        && !BlankLetters.Contains(letter.Value);

    // Embeddings, overrides and isolates turn around what follows the name wherever it is shown: a seat, a chat line.
    private static bool TurnsDirection(char letter) =>
        letter is (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    public override void Setup(Routes routes)
    {
        routes.Get(
            "api/me/save",
            call =>
                Rename(call, "firstName", SaveSettings) is { } error
                    ? new Saved(result: false, error)
                    : new Saved(result: true, error: "")
        );
        routes.Get("api/me/confirm_name", call => new Failure(Rename(call, "name")));
        routes.Get("api/me/confirm_profile", call => new Failure(Rename(call, "name", ConfirmPersonalData)));
        routes.Get(
            "api/me/confirm_sex",
            call =>
            {
                ConfirmGender(call);
                return new GenderConfirmed(isDatingSim: false);
            }
        );
        routes.Post("api/me/confirm_birthday", ConfirmAge);
        World.On<AccountDeleted>(deleted => World.DeleteState<Preferences>(deleted.Player.Key));
    }

    // The answers to the settings' saving and to the gender's confirmation.
    public sealed record Saved(bool result, string error);

    public sealed record GenderConfirmed(bool isDatingSim);

    public override void FillFullProfile(ProfileDocument profile)
    {
        var preferences = profile.Player.State<Preferences>();
        profile.Add("privacyReceiveMessages", preferences.Privacy);
        if (profile.IsOwn)
            profile.Add("pushSettings", preferences.PushSettings);
    }

    public void SetBirthday(Player player, long birthday)
    {
        Refusal.If(
            birthday < World.UnixNow - (MaxAge * SecondsPerYear) || birthday > World.UnixNow,
            "bad_argument: birthday"
        );
        // The client counts an age back from its own idea of the time, which may be a little ahead.
        var age = (int)((World.UnixNow + 3600 - birthday) / SecondsPerYear);
        Refusal.If(age < MinAge, "bad_argument: birthday");
        (player.State<Biography>().Birthday, player.Identity.Age) = (birthday, age);
    }

    private static void ConfirmGender(Call call) =>
        (call.Player.Identity.Gender, call.Player.Identity.IsConfirmed) = (call.Enum<Gender>("sex"), true);

    /// <summary>Takes the name and makes the other changes, or changes nothing and gives the error.</summary>
    private string? Rename(Call call, string argument, Action<Call>? changeTheRest = null)
    {
        var name = call.Text(argument).Trim();
        if (
            name != call.Player.Name
            && (!IsAllowedName(name) || World.Feature<Moderation>().IsBanned(call.Player, Ban.Name))
        )
            return NameRefused;
        call.Player.Identity.Name = name;
        changeTheRest?.Invoke(call);
        return null;
    }

    private void ConfirmAge(Call call)
    {
        SetBirthday(call.Player, call.Long("birthday"));
        call.Player.State<Biography>().IsAgeHidden = call.Bool("isAgeHidden");
    }

    private void ConfirmPersonalData(Call call)
    {
        ConfirmGender(call);
        SetBirthday(call.Player, call.Long("birthday"));
    }

    private void SaveSettings(Call call)
    {
        ConfirmGender(call);
        ConfirmAge(call);
        call.Player.State<Biography>().IsCityHidden = call.Bool("isCityHidden");
        var preferences = call.Player.State<Preferences>();
        preferences.Privacy = call.Enum<MessagePrivacy>("privacyReceiveMessages");
        preferences.PushSettings = [.. call.Json<List<PushSetting?>>("pushSettings").OfType<PushSetting>()];
    }
}
