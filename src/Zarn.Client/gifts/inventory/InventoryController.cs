/*
 * Applies a change of badge, name colour or message colour to the player's profile at once, then
 * asks the backend to confirm it. Both public actions follow one path: take a snapshot of the
 * looks, alter the profile, and send the request with an undo that can restore the snapshot.
 * Colours are looked up in the VIP system first and in the configured benefits second. The
 * dependencies must be set before either action is called.
 */
using Zarn.Benefits;
using Zarn.Config;

namespace Zarn;

/// <summary>Puts on and takes off the goods that colour or mark the player's name and messages.</summary>
public sealed class InventoryController
{
    private BackendConnection _backendConnection = null!;
    private VipSystemController _vipSystem = null!;

    public void SetupDependencies(BackendConnection backendConnection, VipSystemController vipSystem) =>
        (_backendConnection, _vipSystem) = (backendConnection, vipSystem);

    /// <param name="undo">Takes back what the caller changed with it, should the backend refuse.</param>
    public void ActivateItem(ExpiredGoodReadOnly good, Action? undo = null)
    {
        var profile = PlayerStats.readOnly.profile;
        // Must be taken before the switch below alters the profile, or a refusal would have
        // nothing older to restore.
        var before = Looks.Of(profile);
        switch (good.type)
        {
            case Artifact.Type.MessageColors:
                // A null or empty code from the VIP system falls back to the configured benefits,
                // which may give null as well.
                profile.messageBackgroundColorCode = _vipSystem.GetMessageColorByItemId(good.id) is { Length: > 0 } code
                    ? code
                    : TryGetMessageColor(good.id);
                break;
            case Artifact.Type.NameColors:
                var gradient = _vipSystem.GetNameColorByItemId(good.id);
                profile.nameColorGradient = gradient.IsEmpty() ? TryGetNameColorGradient(good.id) : gradient;
                break;
            // Badge ids are parsed as enum names or as numbers in text. An id that does not parse
            // leaves the profile as it was, yet the request is still sent, as it is for a message
            // frame, which has no case here.
            case Artifact.Type.Badges when Enum.TryParse(good.id, out BadgeType badge):
                profile.badgeType = badge;
                break;
        }
        Send(new ActivateItemRequest(good.id, good.type), profile, before, undo);
    }

    /// <param name="undo">Takes back what the caller changed with it, should the backend refuse.</param>
    public void DeactivateItem(Artifact.Type type, Action? undo = null)
    {
        var profile = PlayerStats.readOnly.profile;
        var before = Looks.Of(profile);
        switch (type)
        {
            case Artifact.Type.Badges:
                // Taking off a badge is stored as vip0, not as null, because the badge type is not
                // nullable.
                profile.badgeType = BadgeType.vip0;
                break;
            case Artifact.Type.NameColors:
                profile.nameColorGradient = null;
                break;
            case Artifact.Type.MessageColors:
                profile.messageBackgroundColorCode = "";
                break;
        }
        Send(new DeactivateItemRequest(type), profile, before, undo);
    }

    /// <summary>A refusal puts back the looks that the change replaced, unless the player has changed them again since.</summary>
    private void Send(
        ServerRequestBase<EmptyResponse> request,
        ShortProfileReadOnly profile,
        Looks before,
        Action? undo
    )
    {
        // Records the looks as this change left them, to be compared when a refusal arrives. If
        // blue replaced red and the player has since picked green, refusing blue finds green and
        // leaves it alone.
        var after = Looks.Of(profile);
        _backendConnection.SendServerRequestAsync(
            request,
            undo: () =>
            {
                // The comparison covers the three looks together, so a later change to any of them
                // keeps the old ones from being restored. The caller's own undo runs in either
                // case.
                if (Looks.Of(profile) == after)
                    before.PutBack(profile);
                undo?.Invoke();
            },
            onCarriedOut: BackendConnection.KeepChange
        );
    }

    /// <summary>What the goods of this controller change on a profile.</summary>
    private readonly record struct Looks(string? messageColor, ColorVerticalGradient? nameColor, BadgeType badge)
    {
        public static Looks Of(ShortProfileReadOnly profile) =>
            new(profile.messageBackgroundColorCode, profile.nameColorGradient, profile.badgeType);

        public void PutBack(ShortProfileReadOnly profile)
        {
            profile.messageBackgroundColorCode = messageColor;
            profile.nameColorGradient = nameColor;
            profile.badgeType = badge;
        }
    }

    public ColorVerticalGradient? TryGetNameColorGradient(string id) =>
        FindBenefit(BenefitType.nameColor, id)?.nameColorGradient;

    public string? TryGetMessageColor(string id) =>
        FindBenefit(BenefitType.messageColor, id)?.messageBackgroundColorCode;

    /// <summary>
    /// Matches type and id together, so a name colour and a message colour may share an id. Any
    /// missing link, from the configuration down to the reward, gives null.
    /// </summary>
    private static VipNonPrizeReward? FindBenefit(BenefitType type, string id) =>
        GameConfig
            .instance.benefitsConfig?.benefits?.Find(benefit =>
                benefit.type == type && benefit.reward?.nonPrizeReward?.id == id
            )
            ?.reward?.nonPrizeReward;
}
