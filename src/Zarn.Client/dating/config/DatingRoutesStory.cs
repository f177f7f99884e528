/*
 * Describes the dating story as a tree of plain data. A location holds introductory scenes and
 * characters, a character holds dialogues, a dialogue holds lines, and a line or scene may offer
 * answers. Quests and prices hang from several of these levels. The classes have no logic: links
 * between entries are strings, and nothing here checks that they lead anywhere.
 */
using Newtonsoft.Json;

namespace Zarn.Config;

/// <summary>One place of the story.</summary>
public sealed class DatingRoutesLocation
{
    public string? id { get; set; }
    /// <summary>
    /// This and currentSceneId are strings, not references, so code that follows them must allow
    /// for no matching entry in the lists below, which may themselves be null.
    /// </summary>
    public string? currentGirl { get; set; }
    public string? currentSceneId { get; set; }
    public List<DatingRoutesGirl>? girls { get; set; }
    public List<DatingRoutesSceneInfo>? intro { get; set; }
    public List<DatingRoutesAutoStartedDialog>? autoStartedDialogs { get; set; }
    public DatingRoutesPaidContentInfo? paidInfo { get; set; }
    public DatingRoutesLocationStatus status { get; set; }
}

/// <summary>Whether a location can be visited.</summary>
public enum DatingRoutesLocationStatus
{
    /// <summary>
    /// Numbering starts at 1, so a status that was never set is 0 and equals none of the members.
    /// The numbers are also particular to each status type: 3 is comingSoon here, unlocked for a
    /// character and completed for a dialogue, so never cast one type to another.
    /// </summary>
    available = 1,
    locked = 2,
    comingSoon = 3,
    notPaid = 4,
}

/// <summary>A dialogue that opens by itself.</summary>
public sealed class DatingRoutesAutoStartedDialog
{
    public string? girl { get; set; }
    public string? dialog { get; set; }
}

/// <summary>One character.</summary>
public sealed class DatingRoutesGirl
{
    public string? id { get; set; }
    public string? name { get; set; }
    public string? currentDialogCode { get; set; }

    /// <summary>
    /// Json.NET neither reads nor writes this one, so it is null after loading until code sets it,
    /// and it is lost when the object is serialized.
    /// </summary>
    [JsonIgnore]
    public string? targetDialogCode { get; set; }

    public DatingRoutesGirlStatus status { get; set; }
    public List<DatingRoutesDialog>? dialogs { get; set; }
}

/// <summary>Whether a character can be talked to.</summary>
public enum DatingRoutesGirlStatus
{
    available = 1,
    locked = 2,
    unlocked = 3,
    comingSoon = 4,
    completed = 5,
}

/// <summary>One dialogue with a character.</summary>
public sealed class DatingRoutesDialog
{
    public string? code { get; set; }
    public List<DatingRoutesLine>? lines { get; set; }
    public DatingRoutesDialogStatus status { get; set; }
    public DatingRoutesQuest? quest { get; set; }
    public bool isShowFooterHand { get; set; }
    public string? prefabId { get; set; }
    public string? spriteId { get; set; }
    /// <summary>
    /// Carries panel texts besides the price, unlike the price of an answer, which has an ad switch
    /// instead. The two types share only their base, DatingRoutesPaidContent.
    /// </summary>
    public DatingRoutesPaidContentInfo? paidInfo { get; set; }
}

/// <summary>Whether a dialogue can be played.</summary>
public enum DatingRoutesDialogStatus
{
    available = 1,
    locked = 2,
    completed = 3,
    notPaid = 4,
}

/// <summary>One line of a dialogue.</summary>
public sealed class DatingRoutesLine
{
    public string? code { get; set; }
    public string? text { get; set; }
    public bool isPaidContentTutorial { get; set; }
    public bool isShowOffer { get; set; }
    public List<DatingRoutesAnswer>? answers { get; set; }
    public DatingRoutesLineOpponent? opponent { get; set; }
    public string? overridePrefabId { get; set; }
    public string? overrideSpriteId { get; set; }
    /// <summary>
    /// Answers have a nextStep of their own, so a change to how steps are followed has to cover
    /// both places.
    /// </summary>
    public string? nextStep { get; set; }
    public string? nextStepLocation { get; set; }
    public string? actor { get; set; }
    public DatingRoutesEmotionAnimation? emotion { get; set; }
}

/// <summary>Another character who speaks a line.</summary>
public sealed class DatingRoutesLineOpponent
{
    public string? prefabId { get; set; }
    public string? spriteId { get; set; }
    public string? girlName { get; set; }
}

/// <summary>The emotion that goes with a line.</summary>
public sealed class DatingRoutesEmotionAnimation
{
    /// <summary>
    /// Repeats duration, delay and type from DatingRoutesAnimation without a common base, so a
    /// change to one does not reach the other.
    /// </summary>
    public float duration { get; set; }
    public float delay { get; set; }
    public string? type { get; set; }
    public bool isLoopReverse { get; set; }
}

/// <summary>One of the player's choices.</summary>
public sealed class DatingRoutesAnswer
{
    public string? code { get; set; }
    public int flirtPoints { get; set; }
    public string? text { get; set; }
    public string? nextStep { get; set; }
    public DatingRoutesAdsContent? paidInfo { get; set; }
}

/// <summary>One scene of a location's introduction.</summary>
public sealed class DatingRoutesSceneInfo
{
    public string? id { get; set; }
    public string? actor { get; set; }
    public string? actorName { get; set; }
    public string? text { get; set; }
    public bool isHideCharacters { get; set; }
    /// <summary>
    /// The same quest type serves scenes and dialogues, so a field added to it appears in both.
    /// </summary>
    public DatingRoutesQuest? quest { get; set; }
    public List<DatingRoutesAnimation>? animations { get; set; }
    public List<DatingRoutesAnswer>? answers { get; set; }
}

/// <summary>An animation of an introductory scene.</summary>
public sealed class DatingRoutesAnimation
{
    public float duration { get; set; }
    public string? type { get; set; }
    public bool isLocked { get; set; }
    public float delay { get; set; }
}

/// <summary>A task done outside the story.</summary>
public sealed class DatingRoutesQuest
{
    public string? type { get; set; }
    public InternalLinkType internalLink { get; set; }
    public string? photoId { get; set; }
    public DatingRoutesQuestProgress? questProgress { get; set; }
    public string? bannerText { get; set; }
    public bool isHideRoomButton { get; set; }
    /// <summary>
    /// Matches a member of IHintInfo, as hints does, but this class does not declare that
    /// interface, so a quest cannot be passed directly where an IHintInfo is wanted.
    /// </summary>
    public FulfillConditions? fulfillConditions { get; set; }
    public List<string>? hints { get; set; }
    public DatingRoutesQuestTutorialInfo? tutorialInfo { get; set; }
    public string? annotationText { get; set; }
    public string? mainText { get; set; }
    public string? buttonText { get; set; }
    public List<DatingRoutesQuestButton>? questButtons { get; set; }
}

/// <summary>How far a quest has come.</summary>
public sealed class DatingRoutesQuestProgress
{
    /// <summary>
    /// Both numbers are 0 until set, so check max before dividing by it. They are integers too: 1
    /// of 3 gives 0 unless one is converted first.
    /// </summary>
    public int current { get; set; }
    public int max { get; set; }
}

/// <summary>The room tutorial of a quest.</summary>
public sealed class DatingRoutesQuestTutorialInfo
{
    public string? id { get; set; }
    public uint giftCount { get; set; }
    public uint giftId { get; set; }
}

/// <summary>One of a quest's several buttons.</summary>
public sealed class DatingRoutesQuestButton
{
    /// <summary>
    /// Each button has its own text, price and link, separate from the buttonText and internalLink
    /// of the quest that holds it.
    /// </summary>
    public string? buttonText { get; set; }
    public DatingRoutesAdsContent? paidInfo { get; set; }
    public InternalLinkType internalLink { get; set; }
}
