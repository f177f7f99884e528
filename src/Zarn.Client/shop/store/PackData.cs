using Zarn.Pets;

namespace Zarn;

/// <summary>A coin pack of the catalogue and the store's price of it.</summary>
public sealed record BankPackData(ProductsPack pack, StoreProductMetadata storeMetadata);

/// <summary>A VIP pack and the store's price of it.</summary>
public sealed record VipPackData(VipPacksInfo pack, StoreProductMetadata storeMetadata);

/// <summary>A magic box and the store's price of it.</summary>
public sealed record MagicBoxPackData(MagicBox pack, StoreProductMetadata storeMetadata);

/// <summary>A premium season pass pack and the store's price of it.</summary>
public sealed record ZarnPassPackData(ZarnPassPremiumPackInfo pack, StoreProductMetadata storeMetadata);

/// <summary>A pack of season pass levels and the store's price of it.</summary>
public sealed record ZarnPassLevelsPackData(ZarnPassLevelsPackInfo pack, StoreProductMetadata storeMetadata);

/// <summary>A pack that lifts a pay-wall and the store's price of it.</summary>
public sealed record RestrictionPackData(RestrictionPackInfo pack, StoreProductMetadata storeMetaData);

/// <summary>A pet offer sold for money and the store's price of it.</summary>
public sealed record PetOfferData(PetOfferInfo pack, StoreProductMetadata storeMetadata);
