using Zarn.Dialogs;

namespace Zarn.Stats;

/// <summary>The cached messages of private conversations, at most one entry per interlocutor.</summary>
public sealed class Dialogs
{
    public readonly List<PersonalDialogData> list = [];

    public void Reset() => list.Clear();
}
