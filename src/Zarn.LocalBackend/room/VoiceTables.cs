namespace Zarn.LocalBackend;

/// <summary>
/// Tables where the players speak: the module that offers them, in their world, and the bots seen speaking at them.
/// Which table a player asks for, and its channel, is the business of <see cref="Tables"/>.
/// </summary>
public sealed class VoiceTables : Feature
{
    public const string WorldName = "voice-tables";

    // The lobby's play button leads to a voice table, and the table's menu to another or to one without voice.
    private const int InterfaceNovices = 2;
    private const double LevelSeconds = 0.3;

    public override IEnumerable<NamedWorld> Worlds =>
        [new(WorldName, "Tables have voice: the lobby's play button leads to one, and bots are seen speaking there.")];

    // Parts of the client read the voice interface whether the module is on or not, so an off one describes none.
    public override void FillModules(ModuleList modules)
    {
        var on = World.Is(WorldName);
        modules.Add(
            "voice_communication",
            on ? new VoiceInterface(isVoiceInterfaceEnable: true, voiceInterfaceType: InterfaceNovices) : null,
            enabled: on
        );
    }

    internal sealed record VoiceInterface(bool isVoiceInterfaceEnable, int voiceInterfaceType);

    public override void Start() => World.Every(LevelSeconds, TellBotLevels);

    // A bot speaks, as far as the people there can see, in spells of three seconds of every twelve, each from a moment
    // of its own, so that a few speak at a time: their levels come without sound.
    private void TellBotLevels()
    {
        var channels = World.Feature<VoiceChannels>();
        var seconds = World.UnixNow;
        foreach (
            var table in World.Feature<Tables>().Open.Where(table => table is { IsVoice: true, People.Count: > 0 })
        )
        foreach (var bot in table.Bots)
        {
            var phase = (seconds + bot.Id * 5) % 12;
            if (phase < 3)
                channels.TellLevel(table.VoiceChannel, bot, (byte)(60 + bot.Id * 31 % 120 + phase * 10));
        }
    }
}
