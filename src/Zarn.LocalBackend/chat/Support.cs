/*
 * Takes complaints and tickets from players and lists them for the staff. Both go into the
 * StaffFile of the player who sent them, so a complaint is found under its author and names the
 * accused only by id. The two orders gather the entries of all people through List.
 */
namespace Zarn.LocalBackend;

/// <summary>Keeps complaints and support tickets for the staff, who read them with orders.</summary>
public sealed class Support : Feature
{
    /// <summary>
    /// Requests give a number counted from 1, so reordering this list changes what a number means.
    /// </summary>
    private static readonly string[] Reasons = ["spam", "photo", "abuse", "swearing", "name", "other"];
    /// <summary>
    /// FillOptions sends these with ids from 1, and OpenTicket takes the 1 off again: subjectId 2
    /// is "Coins and gifts".
    /// </summary>
    private static readonly string[] Subjects =
    [
        "Something doesn't work",
        "Coins and gifts",
        "My account",
        "An idea for the game",
        "Something else",
    ];

    public override void Setup(Routes routes)
    {
        routes.Post("api/user/complain", Complain);
        routes.Post("api/support/createTicket", OpenTicket);
        routes.Order("complaints", "Lists the complaints.", _ => List(file => file.Complaints));
        routes.Order("tickets", "Lists the support tickets.", _ => List(file => file.Tickets));
        // Tickets carry a name and an email; the complaints in the same file are left in place.
        World.On<AccountDeleted>(deleted => deleted.Player.State<StaffFile>().Tickets.Clear());
    }

    public override void FillOptions(OptionsDocument options) =>
        options.Add(
            "ticketSubjects",
            Subjects.Select((title, place) => new TicketSubject(subject_id: place + 1, title)).ToList()
        );

    private object Complain(Call call)
    {
        var accused = call.PlayerOf("userId");
        Refusal.If(accused == call.Player, "cannot_complain_about_yourself");
        var reason = Reasons[call.Int("reason", 1, Reasons.Length) - 1];
        call.Player.State<StaffFile>()
            .Complaints.Add(new(World.UnixNow, accused.Id, reason, call.TextOr("comment", "")));
        return new Result<bool>(true);
    }

    /// <summary>
    /// Name, email and comment are read without a fallback, while device, system and version become
    /// empty text when absent. The device text is cut at the marker, so whatever follows it goes
    /// too; text without the marker stays whole.
    /// </summary>
    private object OpenTicket(Call call)
    {
        var subject = Subjects[call.Int("subjectId", 1, Subjects.Length) - 1];
        // The device's id also signs in to its account, so it is not kept.
        var device = call.TextOr("device_info", "").Split("; INFO_DEVICE_UNIQUE_IDENTIFIER")[0];
        call.Player.State<StaffFile>()
            .Tickets.Add(
                new(
                    World.UnixNow,
                    subject,
                    call.Text("name"),
                    call.Text("email"),
                    call.Text("comment"),
                    device,
                    call.TextOr("os_info", ""),
                    call.TextOr("app_version", "")
                )
            );
        return new Result<bool>(true);
    }

    /// <summary>
    /// Each entry prints through its record's ToString, so a new field in Complaint or Ticket shows
    /// up here by itself. Entries are grouped by person, not sorted by time.
    /// </summary>
    private string List(Func<StaffFile, IEnumerable<object>> entriesOf) =>
        string.Join(
            '\n',
            World.People.SelectMany(person =>
                entriesOf(person.State<StaffFile>()).Select(entry => $"{person}: {entry}")
            )
        );

    internal sealed record TicketSubject(int subject_id, string title);

    internal sealed record Complaint(long Time, long About, string Reason, string Comment);

    internal sealed record Ticket(
        long Time,
        string Subject,
        string Name,
        string Email,
        string Comment,
        string Device,
        string System,
        string Version
    );

    internal sealed class StaffFile
    {
        public List<Complaint> Complaints { get; set; } = [];
        public List<Ticket> Tickets { get; set; } = [];
    }
}
