using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>Optional parts of the profile settings; an absent one is off.</summary>
public sealed class UserProfileConfig
{
    public int tooltipDelay { get; set; }
    public GeneratedAvatarsConfig? generatedAvatars { get; set; }
    public AccountDelete? accountDelete { get; set; }

    [JsonIgnore]
    public bool IsGeneratedAvatarsEnabled =>
        generatedAvatars
            is {
                maleAvatarUrlTemplate.Length: > 0,
                femaleAvatarUrlTemplate.Length: > 0,
                maleFilters.Count: > 0,
                femaleFilters.Count: > 0
            };
}

/// <summary>The builder of generated avatars.</summary>
public sealed class GeneratedAvatarsConfig
{
    public string? assumedRace { get; set; }
    public string? maleAvatarUrlTemplate { get; set; }
    public string? femaleAvatarUrlTemplate { get; set; }
    public List<GenAvatarFilter>? maleFilters { get; set; }
    public List<GenAvatarFilter>? femaleFilters { get; set; }
}

/// <summary>One choice of the avatar builder and its values.</summary>
public sealed class GenAvatarFilter
{
    public NameLocalePair? filter { get; set; }
    public List<NameLocalePair>? values { get; set; }
}

/// <summary>A machine name and the key of its label.</summary>
public sealed class NameLocalePair
{
    public string? name { get; set; }

    [JsonProperty("locale")]
    public string? localeKey { get; set; }
}

/// <summary>Whether the account can be deleted, and whether that asks first.</summary>
public sealed class AccountDelete
{
    public bool isEnabled { get; set; }
    public bool isPreventPopupEnabled { get; set; }
}

/// <summary>The account's password and bound contacts.</summary>
public sealed class AuthConfig
{
    public ulong confirmationReward { get; set; }
    public bool accountLossWarning { get; set; }
    public bool logoutWarning { get; set; }
    public AuthInfoConfig? phone { get; set; }
    public AuthInfoConfig? email { get; set; }
    public bool isPasswordSet { get; set; }

    public void SetPasswordSet() => (isPasswordSet, confirmationReward) = (true, 0);

    public void DisableAccountLossWarning() => accountLossWarning = false;
}

/// <summary>A bound e-mail address or phone number.</summary>
public sealed class AuthInfoConfig
{
    public string? value { get; set; }
    public bool isConfirmed { get; set; }

    public void SetValue(string address) => value = address;

    public void SetConfirmed() => isConfirmed = true;
}

/// <summary>The page size of the lists of followers.</summary>
public sealed class FollowersConfig
{
    public int subscriptionDataPackSize { get; set; }
}

/// <summary>Which profile fields the player is still to be asked for.</summary>
public sealed class UserInfoTutorialData
{
    public bool isNameNeed { get; set; }
    public bool isPhotoNeed { get; set; }
    public bool isAgeNeed { get; set; }

    [JsonIgnore]
    public bool isActive => isNameNeed || isPhotoNeed || isAgeNeed;

    public void SetCompleteName() => isNameNeed = false;

    public void SetCompleteAge() => isAgeNeed = false;

    public void SetCompletePhoto() => isPhotoNeed = false;
}
