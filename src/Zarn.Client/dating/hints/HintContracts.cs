namespace Zarn;

/// <summary>What a quest asks of the room's hints: the hints to show and how the gift shop is shaped meanwhile.</summary>
public interface IHintInfo
{
    List<string>? hints { get; }
    FulfillConditions? fulfillConditions { get; }
}

/// <summary>A feature whose active quest the room's hints follow.</summary>
public interface IHintInfoProvider
{
    /// <summary>A quest is done; its id as text.</summary>
    event Action<string>? onQuestCompleted;

    IHintInfo? hintInfo { get; }

    /// <summary>The active quest's id as text, or empty.</summary>
    string GetStatisticPlc();

    bool isActive { get; }
}
