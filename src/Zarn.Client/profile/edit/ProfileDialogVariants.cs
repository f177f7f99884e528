namespace Zarn.UI.Dialogs;

/// <summary>The looks of the dialogs that ask for a name, an age and a photo: one for each kind of game.</summary>
public static class ProfileDialogVariants
{
    private const string DoduDazIvuz = "doduDazIvuz";
    private const string VoiceGame = "voiceGame";
    private const string Default = "default";

    public static string currentKey =>
        ModulesConfig.instance.GetModuleEnabled<DoduDazIvuzConfig>()
        && ModulesConfig.instance.GetModuleConfig<DoduDazIvuzConfig>() != null
            ? DoduDazIvuz
        : GameConfig.instance.isVoiceGame ? VoiceGame
        : Default;

    /// <summary>The variants differ in this alone.</summary>
    public static Gradient ground =>
        currentKey switch
        {
            DoduDazIvuz => Palette.Lagoon,
            VoiceGame => Palette.Ocean,
            _ => Palette.Romance,
        };

    public static IReadOnlyList<DialogContentNote> Of(Func<ADialogContent> content) =>
        [new(DoduDazIvuz, content), new(VoiceGame, content), new(Default, content)];
}
