namespace Zarn.UI;

/// <summary>What the room screen may be opened with.</summary>
/// <param name="isVoiceRoom">Start the table as one with voice.</param>
/// <param name="senderProfile">The player to whom the chat addresses its next message.</param>
/// <param name="shopSettings">A shop to open once the table is shown.</param>
public sealed record RoomShowParameter(
    bool isVoiceRoom = false,
    ProfileReadOnly? senderProfile = null,
    RoomShopSettings? shopSettings = null
);

/// <summary>Which gift shop opens with the room.</summary>
public sealed class RoomShopSettings
{
    /// <summary>The category to show.</summary>
    public string? targetUi;

    /// <summary>One player's shop on its collections tab, in place of the shop for several.</summary>
    public bool openCollection;

    /// <summary>That one player is the local one, and not the first other at the table.</summary>
    public bool isSelf;

    public List<int>? giftList;
}
