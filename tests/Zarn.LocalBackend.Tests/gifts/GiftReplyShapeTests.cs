/*
 * Pairs each reply record with an anonymous object that has the same member names, order and
 * values, and compares the text that Wire.Write gives for both. Shapes supplies the pairs with a
 * label, and the single theory runs once for each. A new reply is covered by adding an entry to
 * Shapes.
 */
namespace Zarn.LocalBackend.Tests;

/// <summary>
/// The gifts' and the options' replies that no journey brings about are written by their records as the objects that
/// they replaced were.
/// </summary>
public sealed class GiftReplyShapeTests
{
    /// <summary>
    /// Both sides of the first pair hold this same object, so only the record around it is under
    /// comparison.
    /// </summary>
    private static readonly object Frame = new OwnedGood(GoodType.Frames, "301", 2).ToWire();

    public static TheoryData<string, object, object> Shapes =>
        new()
        {
            {
                "a frame earned by levels given elsewhere",
                new { goods = new[] { Frame } },
                new Gifting.FrameEarned(goods: [Frame])
            },
            {
                "the stickers' sale",
                new
                {
                    coefficient = 3,
                    finish_time = 1_773_230_430L,
                    image_url = "http://x/album/sale/3",
                },
                new AlbumSeasons.StickerSale(
                    coefficient: 3,
                    finish_time: 1_773_230_430L,
                    image_url: "http://x/album/sale/3"
                )
            },
            {
                "one module asked for by its type",
                new
                {
                    module = (object)
                        new
                        {
                            // The nested parts are declared as objects on this side, so they are
                            // written by their runtime class, while the record names its module's
                            // type.
                            type = "gift_shop",
                            enabled = false,
                            parameters = (object)new { multiGiftPanelEnabled = true, giftsCount = (int[])[1, 5] },
                        },
                },
                new Modules.ModuleReply(
                    module: new(
                        type: "gift_shop",
                        enabled: false,
                        parameters: new GiftCatalogue.GiftShopModule(multiGiftPanelEnabled: true, giftsCount: [1, 5])
                    )
                )
            },
            {
                "the rich effects' module while their offer runs",
                new { delayTime = 1, offersConfig = (object?)new { title = "Arrive in style" } },
                new EffectsCatalogue.RichEffectsModule(delayTime: 1, offersConfig: new { title = "Arrive in style" })
            },
        };

    /// <summary>
    /// Whole texts are compared, so a renamed, reordered or omitted member fails. The label stands
    /// before both texts to name the pair in a failure message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_record_writes_what_its_anonymous_object_wrote(string shape, object anonymous, object record) =>
        Assert.Equal($"{shape}: {Wire.Write(anonymous)}", $"{shape}: {Wire.Write(record)}");
}
