/*
 * Invites a player to a short survey some seconds after connecting, if InviteIfDue finds the
 * conditions met. Answers and the closing arrive as separate calls, and each schedules
 * PayIfComplete, which pays once when the form is submitted and full. All progress is in the
 * per-player Form, so an unfinished survey resumes and an unpaid one is settled at a later
 * connection.
 */
namespace Zarn.LocalBackend;

/// <summary>Asks settled players a few questions, remembers their answers and pays once for the whole set.</summary>
public sealed class Surveys : Feature
{
    public const int Award = 100;

    /// <summary>
    /// Calls that name another number are refused. Form isn't keyed by it, so a new number alone
    /// keeps old answers and the paid mark.
    /// </summary>
    private const int Number = 1;
    private const int LeastZarns = 40;
    private const int SecondsAfterConnecting = 15;
    private const int SecondsBetweenInvitations = 3 * 86400;

    private static readonly string[] Questions =
    [
        "How do you like the company at the tables?",
        "How do you like the choice of gifts?",
        "How likely are you to invite a friend?",
    ];

    public override void Setup(Routes routes)
    {
        routes.Post("api/popupInterview/answer", call => Answer(call));
        routes.Post("api/popupInterview/close", call => Close(call));
        // Goes straight to Invite, past the checks on zarns, earlier refusals and waiting time.
        routes.Order(
            "survey PLAYER",
            "Opens the survey after the last answer.",
            order => Invite(order.PlayerOf("PLAYER"))
        );
        routes.Order(
            "survey-answers PLAYER",
            "Lists a player's answers.",
            order => string.Join('\n', order.PlayerOf("PLAYER").State<Form>().Answers)
        );
        // The conditions are checked when the delay ends, as the player may have left or sat down
        // meanwhile.
        World.On<PlayerConnected>(connected =>
            World.After(SecondsAfterConnecting, () => InviteIfDue(connected.Player))
        );
        World.On<AccountDeleted>(deleted => deleted.Player.State<Form>().Answers.Clear());
    }

    public override void FillModules(ModuleList modules) =>
        modules.Add(
            "interview",
            new Interview(
                title: "How is the game?",
                questions: Questions,
                closeEnable: true,
                awardSum: Award,
                number: Number
            )
        );

    // The survey's members, spelled and ordered as the client reads them.
    public sealed record Interview(string title, string[] questions, bool closeEnable, int awardSum, int number);

    /// <summary>
    /// Counts the questions answered in a row from the first.
    /// </summary>
    public sealed record Invitation(int lastAnswer);

    private static Form FormOf(Call call)
    {
        Refusal.If(call.Int("number") != Number, "survey_not_found");
        return call.Player.State<Form>();
    }

    private void InviteIfDue(Player player)
    {
        // The backend may have stopped before it could pay.
        PayIfComplete(player);
        var form = player.State<Form>();
        var isFree = player.IsOnline && player.Table is null;
        // A new form has InvitedAt 0, so the first invitation needs no wait. A declined or paid
        // survey isn't offered again from here.
        if (
            isFree
            && player.Standing.Zarns >= LeastZarns
            && form is { IsDeclined: false, IsPaid: false }
            && World.UnixNow - form.InvitedAt >= SecondsBetweenInvitations
        )
            Invite(player);
    }

    /// <summary>
    /// Counting stops at the first gap: answers 1 and 3 give 1. With all three answered it gives 2
    /// while unpaid and 3 once paid.
    /// </summary>
    private void Invite(Player player)
    {
        var form = player.State<Form>();
        form.InvitedAt = World.UnixNow;
        // Until it is paid for, the last question stays open: only its button completes the survey.
        var answered = Enumerable
            .Range(1, Questions.Length - (form.IsPaid ? 0 : 1))
            .TakeWhile(form.Answers.ContainsKey)
            .Count();
        player.Push("popup.showInterview", new Invitation(lastAnswer: answered));
    }

    private void Answer(Call call)
    {
        // Questions count from 1, and a repeated answer replaces the earlier one. FormOf runs
        // first, so a wrong survey number is refused before anything is stored.
        FormOf(call).Answers[call.Int("askNumber", 1, Questions.Length)] = new(
            call.Int("mark", 1, 5),
            call.TextOr("answer", "")
        );
        PaySoon(call.Player);
    }

    /// <summary>
    /// Closing without success marks the survey declined, which stops automatic invitations; a
    /// later successful close lifts that.
    /// </summary>
    private void Close(Call call)
    {
        var form = FormOf(call);
        form.IsSubmitted = call.Bool("success");
        form.IsDeclined = !form.IsSubmitted;
        PaySoon(call.Player);
    }

    // The last answer and the close travel together, in either order. Were one of them to pay, the other's reply
    // could reach the client later with the balance from before.
    private void PaySoon(Player player) => World.After(1, () => PayIfComplete(player));

    /// <summary>
    /// Keys are limited to the question numbers, so the count alone shows that each is answered.
    /// </summary>
    private void PayIfComplete(Player player)
    {
        var form = player.State<Form>();
        if (form.IsPaid || !form.IsSubmitted || form.Answers.Count < Questions.Length)
            return;
        // Set before the grant, so the second of two scheduled checks finds the form paid and
        // stops.
        form.IsPaid = true;
        World.Feature<Prizes>().Grant(player, Prize.Of(Product.Coins, Award), Delivery.Push);
    }

    internal sealed record Opinion(int Mark, string Comment);

    internal sealed class Form
    {
        public Dictionary<int, Opinion> Answers { get; set; } = [];
        public long InvitedAt { get; set; }
        public bool IsSubmitted { get; set; }
        public bool IsDeclined { get; set; }
        public bool IsPaid { get; set; }
    }
}
