/*
 * Holds the contents of a reward in two shapes, filled from JSON or by copying. PrizesBasic copies
 * another set through a chain of constructors, the effects first and the remaining lists after
 * them. Prizes can instead be built by joining two sets, either of which may be null. Both treat a
 * null source list as an empty one when they build a new list.
 */
using Newtonsoft.Json;
using Zarn.Benefits;
using Zarn.Config;
using Zarn.Pets;

namespace Zarn.Basic;

/// <summary>The reward of tasks, offers, the season pass, VIP levels, event contests and purchases.</summary>
public class PrizesBasic
{
    public List<ProductBasic>? products = [];
    public List<ExpiredGood>? goods = [];
    public EffectsList? effects = new();

    [JsonProperty("stickers")]
    public List<int>? messageStickers = [];
    public List<int>? backgrounds = [];
    public List<int>? bottles = [];
    public PetBox? petBox = new();
    public List<PieceItem>? pieceItems = [];
    public List<Pet>? pets = [];

    public PrizesBasic() { }

    /// <summary>
    /// Builds new lists, so adding an effect to the copy leaves the source alone. Null effects give
    /// four empty lists.
    /// </summary>
    public PrizesBasic(EffectsList? effects)
    {
        this.effects = new EffectsList
        {
            roomEnterEffects = [.. effects?.roomEnterEffects ?? []],
            roomExitEffects = [.. effects?.roomExitEffects ?? []],
            moveToCenterEffects = [.. effects?.moveToCenterEffects ?? []],
            playerChooseEffects = [.. effects?.playerChooseEffects ?? []],
        };
        this.effects.CheckTypes();
    }

    public PrizesBasic(PrizesBasic other)
        : this(other.effects)
    {
        products = [.. other.products ?? []];
        goods = [.. other.goods ?? []];
        messageStickers = [.. other.messageStickers ?? []];
        backgrounds = [.. other.backgrounds ?? []];
        bottles = [.. other.bottles ?? []];
        // Assigned as it is, while the lists around it are built anew.
        petBox = other.petBox;
        pieceItems = [.. other.pieceItems ?? []];
        pets = [.. other.pets ?? []];
    }
}

/// <summary>The reward of leagues, clan leagues, albums and the points contest.</summary>
public class Prizes
{
    [JsonProperty("new_gifts")]
    public List<int>? newGifts = [];
    public List<RewardProduct>? products = [];
    public int place;
    public List<EstimatedGood>? goods = [];
    public EffectsList? effects = new();
    public PetBox? petBox;
    public BenefitType benefitId;

    public Prizes() { }

    /// <summary>Merges the gifts, products and goods of two sets; the place is that of the first one present.</summary>
    public Prizes(Prizes? a, Prizes? b)
    {
        // A set that is present wins even with place 0: places 0 and 3 give 0, while null and 3
        // give 3.
        place = (a ?? b)?.place ?? 0;
        // Entries are joined, a's before b's, and equal ones are neither summed nor dropped.
        goods = [.. a?.goods ?? [], .. b?.goods ?? []];
        newGifts = [.. a?.newGifts ?? [], .. b?.newGifts ?? []];
        products = [.. a?.products ?? [], .. b?.products ?? []];
    }

    [JsonIgnore]
    public virtual bool isEmpty =>
        place == 0 && newGifts is null or [] && products is null or [] && goods is null or [];
}
