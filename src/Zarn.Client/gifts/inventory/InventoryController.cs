using Newtonsoft.Json.Linq;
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

    public void ActivateItem(ExpiredGoodReadOnly good)
    {
        var profile = PlayerStats.readOnly.profile;
        switch (good.type)
        {
            case Artifact.Type.MessageColors:
                profile.messageBackgroundColorCode = _vipSystem.GetMessageColorByItemId(good.id) is { Length: > 0 } code
                    ? code
                    : TryGetMessageColor(good.id);
                break;
            case Artifact.Type.NameColors:
                var gradient = _vipSystem.GetNameColorByItemId(good.id);
                profile.nameColorGradient = gradient.IsEmpty() ? TryGetNameColorGradient(good.id) : gradient;
                break;
            case Artifact.Type.Badges when Enum.TryParse(good.id, out BadgeType badge):
                profile.badgeType = badge;
                break;
        }
        _backendConnection.SendServerRequestAsync<JObject>(new ActivateItemRequest(good.id, good.type));
    }

    public void DeactivateItem(Artifact.Type type)
    {
        var profile = PlayerStats.readOnly.profile;
        switch (type)
        {
            case Artifact.Type.Badges:
                profile.badgeType = BadgeType.vip0;
                break;
            case Artifact.Type.NameColors:
                profile.nameColorGradient = null;
                break;
            case Artifact.Type.MessageColors:
                profile.messageBackgroundColorCode = "";
                break;
        }
        _backendConnection.SendServerRequestAsync<JObject>(new DeactivateItemRequest(type));
    }

    public ColorVerticalGradient? TryGetNameColorGradient(string id) =>
        FindBenefit(BenefitType.nameColor, id)?.nameColorGradient;

    public string? TryGetMessageColor(string id) =>
        FindBenefit(BenefitType.messageColor, id)?.messageBackgroundColorCode;

    private static VipNonPrizeReward? FindBenefit(BenefitType type, string id) =>
        GameConfig
            .instance.benefitsConfig?.benefits?.Find(benefit =>
                benefit.type == type && benefit.reward?.nonPrizeReward?.id == id
            )
            ?.reward?.nonPrizeReward;
}
