namespace Zarn.LocalBackend.Tests;

/// <summary>
/// The shop's replies that no journey brings are written by their records as the members they replaced were: the
/// same names, in the same order, with the same kinds of number.
/// </summary>
public sealed class ShopRepliesTests
{
    public static TheoryData<object, object> Replies =>
        new()
        {
            // A product bought for coins.
            {
                new Bank.BoughtForCoins(type: (int)Product.WheelOfFortune, count: 3, total: 12L),
                new
                {
                    type = (int)Product.WheelOfFortune,
                    count = 3,
                    total = 12L,
                }
            },
            // A points sale pushed at once.
            {
                new TimedSales.RegularPromo(points_type: "event", finish_time: 1_700_000_000L),
                new { points_type = "event", finish_time = 1_700_000_000L }
            },
            // The refusals that say no, and a push with nothing to say.
            { new Success(false), new { success = false } },
            { new Result<bool>(false), new { result = false } },
            { new Empty(), new { } },
        };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_reply_is_written_as_before(object record, object before) =>
        Assert.Equal(Wire.Write(before), Wire.Write(record));
}
