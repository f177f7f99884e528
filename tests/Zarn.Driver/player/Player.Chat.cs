namespace Zarn.Driver;

public sealed partial class Player
{
    /// <summary>Writes in the room's chat, after whatever the field holds.</summary>
    public async Task Say(string text)
    {
        await Click("#chat-input");
        await Key("End");
        await Type(text);
        await Key("Enter");
    }
}
