namespace Zarn.UI;

/// <summary>The kinds of a gift's flight.</summary>
public enum GiftAnimationType
{
    RegularGift = 0,
    GiftFromShop = 1,
    CollectionFromShop = 2,
    AnimatedZarnGift = 3,
    GiftFromShopHat = 4,
    RegularSlowerGift = 5,
}
