namespace Zarn.Config;

/// <summary>The kind of an event contest's box and of the pieces in it.</summary>
public enum EventBoxType
{
    First = 1,
    Second = 2,
}

/// <summary>A number of event-contest pieces of one kind.</summary>
public class PieceItem
{
    public EventBoxType type;
    public uint amount;
}
