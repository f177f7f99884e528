namespace Zarn;

/// <summary>The screen with the table. It shows the question and the chat itself, so their popups are dropped.</summary>
public interface ITableScreen
{
    /// <summary>While the roulette covers the table the question does need its popup.</summary>
    bool isFruitRouletteIsShowed { get; }
}

/// <summary>An open private conversation, whose messages need no popup.</summary>
public interface IConversationScreen
{
    ulong userId { get; }
}
