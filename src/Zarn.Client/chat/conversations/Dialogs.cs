/*
 * Caches private messages by interlocutor and offers a read-only view of them.
 */
using Zarn.Dialogs;

namespace Zarn.Stats;

/// <summary>The cached messages of private conversations, at most one entry per interlocutor.</summary>
public sealed class Dialogs : ReadOnlyProvider<DialogsReadOnly>
{
    public readonly List<PersonalDialogData> list = [];

    public PersonalDialogData? Find(ulong userId) => list.Find(dialog => dialog.userId == userId);

    public bool ContainsDialogById(ulong id) => Find(id) != null;

    /// <summary>
    /// Creates the entry on first use. The batch goes in as a block in its given order, so it must
    /// already run oldest first, even when put at the start.
    /// </summary>
    public void AddMessagesInDialogById(ulong userId, IEnumerable<Message> messages, bool atStart)
    {
        if (Find(userId) is not { } dialog)
            list.Add(dialog = new() { userId = userId });
        dialog.messages.InsertRange(atStart ? 0 : dialog.messages.Count, messages);
    }

    /// <summary>
    /// Counts sent messages only (direction is false), including one exactly at the date; an
    /// uncached conversation gives 0.
    /// </summary>
    public int GetMyMessageCountNewerThanDate(ulong userId, ulong date) =>
        Find(userId)?.messages.Count(message => message.time >= date && !message.direction) ?? 0;

    public void Reset() => list.Clear();
}

/// <summary>The view of the <see cref="Dialogs"/>.</summary>
public sealed class DialogsReadOnly : ReadOnlyBase<Dialogs>
{
    /// <summary>
    /// Builds a new list on each read, so a list taken earlier doesn't gain later conversations.
    /// </summary>
    public IReadOnlyList<PersonalDialogDataReadOnly> list => _object.list.ConvertAll(dialog => dialog.readOnly);

    public bool ContainsDialogById(ulong id) => _object.ContainsDialogById(id);
}
