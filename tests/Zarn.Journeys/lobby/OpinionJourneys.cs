/*
 * Plays through what the game asks and tells its player in popups: the request to rate it with a
 * written review, the survey, and a notice that cannot be closed. The popups are set up by module
 * orders, and some tests have the backend refuse a call to see that the failure is told and the
 * answer can be given again. The outcome is checked on three sides: what is on the screen, what
 * the backend received or paid, and whether the stored settings silence the request. AtReview,
 * CanShowWith and Answer hold the steps that several tests share.
 */
using Zarn.Stats;

namespace Zarn.Driver.Journeys;

public sealed class OpinionJourneys
{
    [Fact]
    public async Task Two_stars_after_a_mutual_zarn_lead_to_a_review_and_thanks()
    {
        await using var sam = await AtReview();
        await sam.Click("#send-review");
        await sam.Sees("Thank you!");
        // The backend lists a review as its stars and its text: the 2 comes from #rate-2 and the
        // words from the field, both set in AtReview.
        Assert.Contains("2: More hats", await sam.Order("reviews"));
        Assert.False(await sam.Inside(() => RateUsDialog.CanShow()));
    }

    [Fact]
    public async Task A_review_that_does_not_arrive_is_told_and_kept_to_be_sent_again()
    {
        await using var sam = await AtReview();
        sam.ExpectError("sendFeedback");
        // The order refuses one call only: the second press of the same button below gets through
        // without any order in between.
        await sam.Order("refuse api/support/sendFeedback");
        await sam.Click("#send-review");
        await sam.Sees("An error occurred, please try again later");
        await sam.SeesNo("Thank you!");
        Assert.DoesNotContain("More hats", await sam.Order("reviews"));
        await sam.Reads("#review-text", "More hats");
        // The setting that silences the request is written only once the review has arrived, so it
        // is false here and true at the end.
        Assert.False(await sam.Inside(() => StoredSettings.GetBool(SettingsStoreKeys.rateUsDontShow)));
        await sam.Click("#send-review");
        await sam.Sees("Thank you!");
        Assert.Contains("2: More hats", await sam.Order("reviews"));
        Assert.True(await sam.Inside(() => StoredSettings.GetBool(SettingsStoreKeys.rateUsDontShow)));
    }

    /// <summary>A low rating after a mutual zarn, with the review written and not yet sent.</summary>
    private static async Task<Player> AtReview()
    {
        // There is no await using here, because the player is handed on to the test, which
        // disposes of it.
        var sam = await Player.Seated(100, orders: ["still", "answers yes", """module popups on {"rateUs":{}}"""]);
        await sam.Order("round bot me");
        // The waits carry the round on to where #zarn can be pressed, and then to where the rating
        // is asked for.
        await sam.Skip(9);
        await sam.Click("#zarn");
        await sam.Skip(8);
        await sam.Click("#rate-2", "#review", "#send-review");
        await sam.Fill("#review-text", "More hats");
        return sam;
    }

    [Fact]
    public async Task Later_silences_rate_us_for_a_day_and_five_stars_for_good()
    {
        await using var sam = await Player.Returning(orders: ["""module popups on {"rateUs":{}}"""]);
        await sam.GetPastStartUp();
        // The request needs a count above the configured minimum, and these settings name none, so
        // a single zarn is enough.
        await sam.Inside(() => Scene.Find<PlayerStats>()!.profile.zarnsCount = 1);
        await sam.Inside(() => RateUsDialog.CheckDlg());
        await sam.Click("#later");
        Assert.False(await sam.Inside(() => RateUsDialog.CanShow()));

        // CheckDlg opens the dialog only if it may be shown, so the click on #rate-5 also proves
        // that the silence of "later" is over after one day.
        await sam.Leap(TimeSpan.FromDays(1));
        await sam.Inside(() => RateUsDialog.CheckDlg());
        await sam.Click("#rate-5");
        using var browser = new HttpClient();
        // Single requires that exactly one address was opened. The page is really fetched, so the
        // address also has to answer.
        Assert.Contains("store", await browser.GetStringAsync((await sam.OpenedUrls()).Single()));

        // After five stars neither fifteen days nor a restart may lift the silence, unlike the
        // single day after "later".
        await sam.Leap(TimeSpan.FromDays(15));
        await sam.Restart();
        await sam.GetPastStartUp();
        Assert.True(await sam.Inside(() => StoredSettings.GetBool(SettingsStoreKeys.rateUsDontShow)));
    }

    [Fact]
    public async Task Rate_us_needs_more_zarns_than_asked_and_by_socket_only_the_push_opens_it()
    {
        await using var sam = await Player.Returning(orders: ["""module popups on {"rateUs":{"minZarnsCount":50}}"""]);
        await sam.GetPastStartUp();
        // The count has to exceed the minimum: with 50 asked for, 50 is refused and 51 is enough.
        Assert.Equal((false, true), (await CanShowWith(sam, 50), await CanShowWith(sam, 51)));

        await sam.Order("""module popups on {"rateUs":{"isShowBySocket":true,"popupType":1}}""");
        await sam.Skip(3);
        // The same 51 that was enough a moment ago no longer is, so it is the socket setting that
        // holds the request back. The push then opens it all the same.
        Assert.False(await CanShowWith(sam, 51));
        await sam.Order("rate-us me");
        await sam.IsShown<RateUsSexyDialog>();
    }

    [Fact]
    public async Task A_survey_returns_to_its_question_and_pays_once()
    {
        await using var sam = await Player.InLobby();
        await sam.Order("survey me");
        await Answer(sam, "Question 1/3", "#next");
        await sam.Sees("Question 2/3");
        await sam.Skip(1);
        // Closing and returning must lead back to question 2, the first one not yet answered, and
        // not to the start.
        await sam.Click("#close", "#return");
        await Answer(sam, "Question 2/3", "#next");
        await Answer(sam, "Question 3/3", "#send-answers");
        await sam.Skip(3);
        Assert.Equal(5100ul, await sam.Coins());

        // A lastAnswer of 2 resumes at question 3. Finishing the survey a second time leaves the
        // balance at 5100, so it pays only once.
        await sam.Order("""push me popup.showInterview {"lastAnswer":2}""");
        await Answer(sam, "Question 3/3", "#send-answers");
        await sam.Skip(3);
        Assert.Equal("5100", await sam.Order("coins me"));

        await sam.Order("""module interview on {"questions":["Well?"],"closeEnable":false}""");
        await sam.Skip(3);
        await sam.Order("survey me");
        await sam.Skip(2);
        await sam.SeesNo("You have answered");
    }

    [Fact]
    public async Task A_refused_survey_answer_keeps_its_question_to_be_answered_again()
    {
        await using var sam = await Player.InLobby();
        await sam.Order("survey me");
        sam.ExpectError("api/popupInterview/answer");
        sam.ExpectError("api/popupInterview/close");
        // The last question's button also ends the survey, which is what pays: a refused end is told as well.
        string[][] refusals =
        [
            ["Question 1/3", "#next", "answer"],
            ["Question 3/3", "#send-answers", "answer"],
            ["Question 3/3", "#send-answers", "close"],
        ];
        // Index numbers the rows, and the Select before it turns each array into a tuple that can
        // be taken apart in the loop.
        foreach (var (index, (question, button, path)) in refusals.Select(row => (row[0], row[1], row[2])).Index())
        {
            // Question 2 has no refusal of its own and is only answered to get from the first row
            // to the second.
            if (index == 1)
                await Answer(sam, "Question 2/3", "#next");
            await sam.Sees(question);
            await sam.Order($"refuse api/popupInterview/{path}");
            await Answer(sam, question, button);
            await sam.Sees("An error occurred, please try again later");
            await sam.Skip(6);
            await sam.Sees(question);
            // Only the first row is answered again here. The second and third share question 3:
            // the third row's answer repeats the second's, and the one after the loop repeats the
            // third's.
            if (index == 0)
                await Answer(sam, question, button);
        }
        await Answer(sam, "Question 3/3", "#send-answers");
        await sam.SeesNo("Question 3/3");
        await sam.Skip(3);
        // The total is the same as for a survey without refusals, so the repeated answers neither
        // lost the pay nor doubled it.
        Assert.Equal(5100ul, await sam.Coins());
    }

    [Fact]
    public async Task A_notice_that_cannot_be_closed_stays_after_its_address_opens()
    {
        await using var sam = await Player.InLobby();
        await sam.Order(
            """module popups on {"trouble":{"title":"Update","uri":"http://127.0.0.1/update","buttonType":2}}"""
        );
        await sam.Skip(3);
        // Setting the notice up does not show it; only the order that follows does.
        await sam.SeesNo("Update");
        await sam.Order("show-trouble me");
        await sam.Click("#google");
        await sam.Key("Escape");
        await sam.Skip(2);
        await sam.Sees("Update");
        Assert.Contains("http://127.0.0.1/update", await sam.OpenedUrls());
    }

    /// <summary>
    /// Sets the count and asks within one Inside call. The count stays set afterwards, so each
    /// caller states the one it needs.
    /// </summary>
    private static Task<bool> CanShowWith(Player sam, ulong zarns) =>
        sam.Inside(() =>
        {
            Scene.Find<PlayerStats>()!.profile.zarnsCount = zarns;
            return RateUsDialog.CanShow();
        });

    /// <summary>
    /// Waits for the question before marking, so that the click cannot land on the question before
    /// it, which has the same marks.
    /// </summary>
    private static async Task Answer(Player sam, string question, string button)
    {
        await sam.Sees(question);
        await sam.Skip(1);
        await sam.Click("#mark-4", button);
    }
}
