namespace Zarn.Config;

/// <summary>The dating story and the player's place in it.</summary>
public sealed class DatingRoutesConfig
{
    public string? currentLocationId { get; set; }
    public string? girlAvatarTemplate { get; set; }
    public string? girlRemoteSpritePrefabTemplate { get; set; }
    public bool isProgressAvailable { get; set; }
    public List<DatingRoutesLocation>? locations { get; set; }
    public DatingRoutesPhotoGallery? photoGallery { get; set; }
    public DatingRoutes61Data? ds61Data { get; set; }
    public DatingRoutesProgressBar? progressBar { get; set; }
    public bool isHideDialogCounter { get; set; }
    public bool isLocalPushEnabled { get; set; }
    public bool isShowAlertIcon { get; set; }
    public bool isForWoman { get; set; }
    public string? bubblePaidPhotoDialogText { get; set; }
}

/// <summary>Switches of the story's alternative presentation.</summary>
public sealed class DatingRoutes61Data
{
    public bool featuresEnabled { get; set; }
    public bool hideDialogsTab { get; set; }
    public bool dsScreenTutorial { get; set; }
    public bool isPhotoPopupHard { get; set; }
    public bool isPhotoPopupSoft { get; set; }
}

/// <summary>The bar of flirt points and its reward.</summary>
public sealed class DatingRoutesProgressBar
{
    public bool active { get; set; }
    public List<ProductBasic>? rewards { get; set; }
    public bool isClearPoints { get; set; }
    public int pointsCount { get; set; }
    public int currentPoints { get; set; }
}

/// <summary>The story's photos.</summary>
public sealed class DatingRoutesPhotoGallery
{
    public string? photoTemplate { get; set; }
    public List<DatingRoutesPhotoGalleryItem>? items { get; set; }
}

/// <summary>A titled group of photos.</summary>
public sealed class DatingRoutesPhotoGalleryItem
{
    public string? name { get; set; }
    public List<DatingRoutesPhoto>? photos { get; set; }
}

/// <summary>One photo of the gallery.</summary>
public sealed class DatingRoutesPhoto
{
    public string? photoId { get; set; }
    public bool isHot { get; set; }
    public DatingRoutesPaidContent? paidInfo { get; set; }
    public DatingRoutesPhotoStatus status { get; set; }
}

/// <summary>Whether a photo can be seen.</summary>
public enum DatingRoutesPhotoStatus
{
    available = 1,
    locked = 2,
    unlocked = 3,
    notPaid = 4,
    blocked = 5,
    tripleOffer = 6,
}

/// <summary>A price: a store product when it names one, else game money.</summary>
public class DatingRoutesPaidContent
{
    public string? sku { get; set; }
    public ProductBasic? price { get; set; }
}

/// <summary>A price with the texts of its purchase panel.</summary>
public sealed class DatingRoutesPaidContentInfo : DatingRoutesPaidContent
{
    public string? title { get; set; }
    public string? description { get; set; }
    public string? buttonText { get; set; }
}

/// <summary>A price that watching an ad may pay.</summary>
public sealed class DatingRoutesAdsContent : DatingRoutesPaidContent
{
    public bool isAds { get; set; }
}

/// <summary>The popups that the story lets through.</summary>
public sealed class DatingSimPopupsConfig
{
    public bool lockPopups { get; set; }
    public List<DatingSimPopupsInfo>? popupList { get; set; }
}

/// <summary>A popup that is due after some quests.</summary>
public sealed class DatingSimPopupsInfo
{
    public bool isImmediatelyShow { get; set; }
    public string? popupName { get; set; }
    public int questCompletedCount { get; set; }
}
