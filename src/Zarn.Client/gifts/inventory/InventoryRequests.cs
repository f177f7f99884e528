using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Zarn.Network;

/// <summary>Asks for the goods that the player owns.</summary>
public sealed class InventoryBagsRequest() : ServerRequestBase<JObject>("api/inventory/bags");

/// <summary>Asks for the room effects that the player owns.</summary>
public sealed class InventoryEffectsRequest() : ServerRequestBase<JObject>("api/inventory/effects");

/// <summary>Puts on a frame.</summary>
public sealed class ActivateFrameReqeust(string id, uint level)
    : ServerRequestBase<EmptyResponse>("api/inventory_frames/activate", HTTPMethod.Post)
{
    public string id = id;
    public uint level = level;
}

/// <summary>Puts on a hat.</summary>
public sealed class ActivateHatReqeust(string id)
    : ServerRequestBase<EmptyResponse>("api/inventory_hats/activate", HTTPMethod.Post)
{
    public string id = id;
}

/// <summary>Takes off the hat.</summary>
public sealed class DeactivateHatReqeust()
    : ServerRequestBase<EmptyResponse>("api/inventory_hats/deactivate", HTTPMethod.Post);

/// <summary>Puts an icon beside the name.</summary>
public sealed class ActivateIconReqeust(string id)
    : ServerRequestBase<EmptyResponse>("api/inventory_icons/activate", HTTPMethod.Post)
{
    public string id = id;
}

/// <summary>Takes the icon off the name.</summary>
public sealed class DeactivateIconReqeust()
    : ServerRequestBase<EmptyResponse>("api/inventory_icons/deactivate", HTTPMethod.Post);

/// <summary>Chooses the bottle that the player spins.</summary>
public sealed class ActivateBottleRequest(string bottleId)
    : ServerRequestBase<EmptyResponse>("api/uniqueBottle/apply", HTTPMethod.Post)
{
    public string bottleId = bottleId;
}

/// <summary>Goes back to the plain bottle.</summary>
public sealed class DeactivateBottleRequest() : ServerRequestBase<EmptyResponse>("api/uniqueBottle/reset");

/// <summary>Chooses the profile's background.</summary>
public sealed class ActivateBackgroundRequest(string backgroundId)
    : ServerRequestBase<EmptyResponse>("api/profile/applyBackground", HTTPMethod.Post)
{
    public string backgroundId = backgroundId;
}

/// <summary>Goes back to the plain background.</summary>
public sealed class DeactivateBackgroundRequest() : ServerRequestBase<EmptyResponse>("api/profile/resetbackground");

/// <summary>Puts on a badge, a name colour, a message colour or a message frame.</summary>
public sealed class ActivateItemRequest(string id, Artifact.Type type)
    : ServerRequestBase<EmptyResponse>("api/inventory_action/activateItem", HTTPMethod.Post)
{
    public string id = id;
    public Artifact.Type type = type;
}

/// <summary>Takes off the badge, the name colour, the message colour or the message frame.</summary>
public sealed class DeactivateItemRequest(Artifact.Type type)
    : ServerRequestBase<EmptyResponse>("api/inventory_action/deactivateItem", HTTPMethod.Post)
{
    public Artifact.Type type = type;
}

/// <summary>Switches on a room effect in place of the one of its kind.</summary>
public sealed class ActivateEffectRequest(string effectType, int effectId)
    : ServerRequestBase<EmptyResponse>("api/inventory_effects/activate", HTTPMethod.Post)
{
    [JsonProperty("effect_name")]
    public string effectType = effectType;

    [JsonProperty("effect_id")]
    public int effectId = effectId;
}
