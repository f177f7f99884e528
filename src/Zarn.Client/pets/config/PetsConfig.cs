using Newtonsoft.Json;
using Zarn.Pets;

namespace Zarn.Config;

/// <summary>The player's pets, their house and their treats.</summary>
public sealed class PetsConfig
{
    public ProductBasic? food { get; set; }
    public ulong tickDuration { get; set; }
    public TutorialState tutorialStep { get; set; }
    public int type { get; set; }
    public string? currentLocationId { get; set; }
    public List<PetLocation>? locations { get; set; }
    public int maxPetCount { get; set; }
    public PetOffers? petOffers { get; set; }
    public TemporaryPet? temporaryPet { get; set; }
    public bool isNewPetsPromoShow { get; set; }

    [JsonProperty("isRegularX2Enabled")]
    public bool isCombinedX2SaleEnabled { get; set; }

    public PetsRatingInfo? petsRatingInfo { get; set; }
    public PetStorage? petStorage { get; set; }
    public PetsPopups? petsPopups { get; set; }
    public bool isPetsButtonInProfile { get; set; }

    [JsonIgnore]
    public bool needShowHelp { get; set; }
}

/// <summary>The steps of the pets tutorial.</summary>
public enum TutorialState
{
    none = 0,
    commonTutorial = 1,
    temporaryPetTutorial = 2,
    thirdTutorial = 3,
}

/// <summary>A place where pets live.</summary>
public sealed class PetLocation
{
    public string? id { get; set; }
    public List<PetFloor>? floors { get; set; }
}

/// <summary>One floor of a location.</summary>
public sealed class PetFloor
{
    public string? id { get; set; }
    public string? background { get; set; }
    public List<PetLocationSlot>? slots { get; set; }
}

/// <summary>The place of one kind of pet.</summary>
public sealed class PetLocationSlot
{
    public string? id { get; set; }
    public Pet? pet { get; set; }
    public int type { get; set; }
    public int subtype { get; set; }
}

/// <summary>The texts and state of the temporary pet.</summary>
public sealed class TemporaryPet
{
    public string? ribbonTitle { get; set; }
    public string? leftTitle { get; set; }
    public string? leftDescription { get; set; }
    public bool isDead { get; set; }
}

/// <summary>The pets' bonus on pass points.</summary>
public sealed class PetsRatingInfo
{
    public ulong checkpointZarnPassPoints { get; set; }
    public List<PetsRatingCheckpoint>? zarnPassCheckpoints { get; set; }
}

/// <summary>The bonus from some points on.</summary>
public sealed class PetsRatingCheckpoint
{
    public ulong points { get; set; }
    public int percent { get; set; }
}

/// <summary>The safe in which pets gather league points.</summary>
public sealed class PetStorage
{
    public long leaguePointsXnFinishTime { get; set; }
    public int feedRequired { get; set; }
    public int feedCurrent { get; set; }
    public int collectedPointCurrent { get; set; }
    public float availablePercent { get; set; }
    public int multiplier { get; set; }
}

/// <summary>The pets' popups that are due.</summary>
public sealed class PetsPopups
{
    public List<PetsPopupInfo>? popups { get; set; }
}

/// <summary>One popup that is due.</summary>
public sealed class PetsPopupInfo
{
    public PetPopupTypes type { get; set; }
    public PetShowParameterTypes showParameter { get; set; }
    public PetsPopupData? popupData { get; set; }
}

/// <summary>What a popup hands over.</summary>
public sealed class PetsPopupData
{
    public List<ProductBasic>? products { get; set; }
}

/// <summary>The pets' popups.</summary>
public enum PetPopupTypes
{
    none = 0,
    rebalance = 1,
    conversion = 2,
}

/// <summary>How often a popup shows.</summary>
public enum PetShowParameterTypes
{
    none = 0,
    showOnce = 1,
}

/// <summary>The running offer of pets.</summary>
public sealed class PetOffersConfig
{
    public ulong finishTime { get; set; }
    public PetOfferType type { get; set; }
    public string? title { get; set; }
    public List<PetOfferContent>? content { get; set; }
}

/// <summary>The layouts of the offer of pets.</summary>
public enum PetOfferType
{
    DefaultOffer = 1,
}

/// <summary>One item of the offer of pets.</summary>
public sealed class PetOfferContent
{
    public int discount { get; set; }
    public string? description { get; set; }
    public string? widgetDescription { get; set; }
    public string? sku { get; set; }
    public List<ProductBasic>? products { get; set; }
    public List<Pet>? pets { get; set; }
}
