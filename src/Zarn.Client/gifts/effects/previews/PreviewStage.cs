/*
 * Supplies what the effect previews share: a glowing, clipped backdrop, seats of a fixed size, a
 * player made from a profile, and the text that tells when a kind of effect plays. It keeps no
 * state.
 */
namespace Zarn.UI.Dialogs;

/// <summary>The piece of table on which effects are previewed.</summary>
internal static class PreviewStage
{
    public const float Height = 330;

    /// <summary>
    /// The glow comes first in the stack, with the content after it.
    /// </summary>
    public static SceneObject Holding(params IEnumerable<INode?> content) =>
        Ui.Stack([Theme.Glow(320), .. content])
            .Fill()
            .Clipped(new Corners(Theme.DialogRadius, Theme.DialogRadius, 0, 0))
            .PassThrough();

    public static SceneObject Home(PlayerSlot slot) => Ui.Stack(slot).Size(PlayerSlot.Side);

    /// <summary>
    /// Makes a new room player for each call, just for the preview.
    /// </summary>
    public static void Seat(PlayerSlot slot, Profile profile) =>
        slot.Initialize(new Zarn.Room.Player(profile, 1, false, false).readOnly, null);

    /// <summary>
    /// The last case serves PlayerChoose and also any value outside the enum.
    /// </summary>
    public static string MomentOf(EffectType type) =>
        type switch
        {
            EffectType.RoomEnter => LocalizationData.GetString("effect_moment_enter", "Plays when you join a table."),
            EffectType.RoomExit => LocalizationData.GetString("effect_moment_exit", "Plays when you leave a table."),
            EffectType.MoveToCenter => LocalizationData.GetString(
                "effect_moment_center",
                "Plays when you step into the middle."
            ),
            _ => LocalizationData.GetString("effect_moment_choose", "Plays when you give a zarn."),
        };
}
