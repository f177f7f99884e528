namespace Zarn.LocalBackend;

/// <summary>Numbered as on the wire.</summary>
public enum Answer
{
    No = 1,
    Yes = 2,
}

/// <summary>The spinner has been named, and chances can be bought.</summary>
public sealed record RoundStarted(Table Table, Round Round);

/// <summary>The bottle has been set spinning towards the chosen seat.</summary>
public sealed record BottleSpun(Table Table, Round Round);

/// <summary>One of the pair has said yes. The table sees it only with <see cref="AnswersShown"/>.</summary>
public sealed record ZarnGiven(Table Table, Player From, Player To);

/// <summary>Both have answered or the time is out, and the clients now show what was said.</summary>
public sealed record AnswersShown(Table Table, Round Round);

/// <summary>One spin of the bottle and what comes of it.</summary>
public sealed class Round(string id, Seat spinner, DateTimeOffset startedAt)
{
    public string Id { get; } = id;
    public Seat Spinner { get; } = spinner;

    /// <summary>Null until the bottle has been spun.</summary>
    public Seat? Chosen { get; internal set; }
    public Table Table => Spinner.Table;
    public bool AreAnswersShown { get; internal set; }
    public bool IsMutual => Answers.Values.Count(answer => answer == Answer.Yes) == 2;

    internal DateTimeOffset StartedAt { get; } = startedAt;
    internal DateTimeOffset BottleRestsAt { get; set; }

    /// <summary>When the answer time is out, unless both have answered before.</summary>
    internal DateTimeOffset AnswersDueAt { get; set; }
    internal Dictionary<Seat, Answer> Answers { get; } = [];
    internal Dictionary<Seat, int> ChancesBought { get; } = [];

    /// <summary>Whom an order has told the bottle to point at.</summary>
    internal Seat? Destined { get; init; }

    public Answer? AnswerOf(Seat seat) => Answers.TryGetValue(seat, out var answer) ? answer : null;

    /// <summary>The other one of the pair; null for anyone outside it.</summary>
    public Seat? PartnerOf(Seat? seat) =>
        seat == Spinner ? Chosen
        : seat is not null && seat == Chosen ? Spinner
        : null;

    internal bool Involves(Seat seat) => seat == Spinner || seat == Chosen || seat == Destined;
}
