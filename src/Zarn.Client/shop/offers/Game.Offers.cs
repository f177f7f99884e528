/*
 * Gives the game one controller for each family of offers; two are shared static instances, and
 * the others are created with each Game object.
 */
using Zarn.Pets;

namespace Zarn;

public sealed partial class Game
{
    public OffersController offersController = OffersController.instance;
    public NiceOffersController niceOffersController = new();
    public ValueOffersController valueOffersController = new();
    public TripleOfferController tripleOfferController = new();
    public RichEffectOffersController richEffectOffersController = new();
    public PetOffersController petOffersController = new();
    public SalesSliderController salesSliderController = SalesSliderController.instance;
}
