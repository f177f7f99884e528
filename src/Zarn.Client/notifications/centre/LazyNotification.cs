namespace Zarn;

/// <summary>
/// One standing item of the notification centre: something that waits in a feature. Two items are the same when
/// their kind and occurrence are; only those two are stored.
/// </summary>
public sealed record LazyNotification(
    string type,
    long sourceId,
    Color iconColor,
    Color iconBgColor,
    string iconName,
    string localizedHeader,
    string localizedText,
    Action? activateAction
) : IComparable<LazyNotification>
{
    public bool Equals(LazyNotification? other) =>
        other is not null && type == other.type && sourceId == other.sourceId;

    public override int GetHashCode() => HashCode.Combine(type, sourceId);

    public int CompareTo(LazyNotification? other)
    {
        if (other is null)
            return 1;
        var byType = string.CompareOrdinal(type, other.type);
        return byType != 0 ? byType : sourceId.CompareTo(other.sourceId);
    }
}
