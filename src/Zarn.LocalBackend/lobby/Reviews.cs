/*
 * Decides when a player is offered the rating popup and stores the answer. SaveChoice records the
 * stars and the time, and FillOptions uses both to offer the popup again after a quiet spell until
 * a rating exists. Written feedback is kept as text in the same per-player Review, and staff read
 * it through an order.
 */
namespace Zarn.LocalBackend;

/// <summary>Lets the game ask for a rating now and then until it has one, and keeps what players say.</summary>
public sealed class Reviews : Feature
{
    public const string PicturePath = "rate_us/{type}/{id}";
    public const int LeastZarns = 30;

    /// <summary>
    /// The server's own check and the rule sent to clients share this wait.
    /// </summary>
    private const int QuietSeconds = 14 * 86400;

    /// <summary>The rule by which clients open the popup themselves.</summary>
    public static Rule RateUsRule => new Rule(minZarnsCount: LeastZarns, cooldown: QuietSeconds);

    public sealed record Rule(int minZarnsCount, int cooldown);

    public override void Setup(Routes routes)
    {
        routes.Post("api/popup/save_rate_us", call => SaveChoice(call.Player, call.Int("stars", 0, 5)));
        // The rating is written into the text, so a 2 with "slow" is stored as "2: slow".
        routes.Post(
            "api/support/sendFeedback",
            call => call.Player.State<Review>().Messages.Add($"{call.Int("rating", 0, 5)}: {call.Text("message")}")
        );
        World.AddPictures(PicturePath, _ => new Drawing(360, 100, DrawStars));
        routes.Order(
            "rate-us PLAYER",
            "Opens the rate-us popup.",
            order => order.PlayerOf("PLAYER").Push("popup.showRateUs", new Empty())
        );
        routes.Order(
            "reviews",
            "Lists what players wrote after a low rating.",
            _ =>
                string.Join(
                    '\n',
                    World.People.SelectMany(person =>
                        person.State<Review>().Messages.Select(text => $"{person.Name} {text}")
                    )
                )
        );
        World.On<AccountDeleted>(deleted => deleted.Player.State<Review>().Messages.Clear());
    }

    public override void FillOptions(OptionsDocument options)
    {
        // Without a player the pattern fails and nothing is due. A new Review has AskedAt 0, so
        // the wait counts as over.
        var isDue =
            options.Player?.State<Review>() is { Stars: 0 } review && World.UnixNow - review.AskedAt >= QuietSeconds;
        if (isDue)
            options.AddPopup("rate_us");
    }

    /// <summary>
    /// The middle star is the largest, at 180, 44. The outermost stand at x 48 and 312, lowered to
    /// y 64 and shrunk from 68 to 48, so the row forms an arc.
    /// </summary>
    private static void DrawStars(Sketch sketch)
    {
        for (var offset = -2; offset <= 2; offset++)
            sketch.Emoji("⭐", 180 + 66 * offset, 44 + 5 * offset * offset, 68 - 10 * Math.Abs(offset), 12 * offset);
    }

    private void SaveChoice(Player player, int stars)
    {
        var review = player.State<Review>();
        review.AskedAt = World.UnixNow;
        // Zero stars keeps an earlier rating and only restarts the wait.
        review.Stars = stars > 0 ? stars : review.Stars;
    }

    internal sealed class Review
    {
        public int Stars { get; set; }
        public long AskedAt { get; set; }
        public List<string> Messages { get; set; } = [];
    }
}
