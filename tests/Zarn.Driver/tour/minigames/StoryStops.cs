/*
 * Plays the story from its widget to eight points: its start, a choice, a won and a lost scene, a
 * quest, and the levels, tasks and completed-task dialogs. Each stop runs through Alone in a named
 * world and begins with OpenStory, so none builds on another's progress. WinFirstScene is the
 * winning path shared by the won and quest stops. The quest stop uses the story-quests world and
 * the others use story.
 */
using Zarn.UI.Dialogs;
using Zarn.UI.DoduDazIvuz;

namespace Zarn.Driver;

public sealed class StoryStops : TourStops
{
    /// <summary>
    /// Ends by awaiting the screen itself, so that callers can go on to the story's own buttons
    /// straight away.
    /// </summary>
    private static async Task OpenStory(Player player)
    {
        await player.Sees("#story-widget");
        await player.Click("#story-widget");
        await player.IsShown<DoduDazIvuzScreen>();
    }

    /// <summary>
    /// Takes the first choice and then Compliment. It expects the scene to be running and doesn't
    /// click #play, so a caller does that where its world needs it. It ends at the click, leaving
    /// the caller to look for its own result: #main when won, or the quest's #go.
    /// </summary>
    private static async Task WinFirstScene(Player player)
    {
        await player.Sees("#choice-0");
        await player.Click("#choice-0");
        await player.Sees("Compliment");
        await player.Click("Compliment");
    }

    public override IEnumerable<Stop> Stops =>
        [
            Reached<DoduDazIvuzScreen>(async player =>
                {
                    await OpenStory(player);
                    await player.Sees("#play");
                    await player.Skip(2);
                })
                .Alone(world: "story"),
            Reached<DoduDazIvuzScreen>(async player =>
                {
                    await OpenStory(player);
                    await player.Click("#play");
                    await player.Sees("#choice-0");
                    await player.Skip(1);
                })
                .InState("choice")
                .Alone(world: "story"),
            Reached<DoduDazIvuzScreen>(async player =>
                {
                    await OpenStory(player);
                    await player.Click("#play");
                    await WinFirstScene(player);
                    await player.Sees("#main");
                    await player.Skip(2);
                })
                .InState("won")
                .Alone(world: "story"),
            Reached<DoduDazIvuzScreen>(async player =>
                {
                    await OpenStory(player);
                    await player.Click("#play");
                    await player.Sees("#choice-1");
                    // Losing takes one click on the second choice, with no Compliment. Both
                    // endings are recognised by #main, so the clicks alone set won and lost apart.
                    await player.Click("#choice-1");
                    await player.Sees("#main");
                    await player.Skip(2);
                })
                .InState("lost")
                .Alone(world: "story"),
            Reached<DoduDazIvuzScreen>(async player =>
                {
                    await OpenStory(player);
                    // No #play click comes before this, unlike in the won stop: in the
                    // story-quests world the path goes from opening the story straight to
                    // #choice-0.
                    await WinFirstScene(player);
                    // Names the parent too, because #go is also what the completed-task stop
                    // clicks after #quests.
                    await player.Sees("#hidden-quest-view > #go");
                    await player.Skip(2);
                })
                .InState("quest")
                .Alone(world: "story-quests"),
            Reached<DoduDazIvuzLevelsDialog>(async player =>
                {
                    await OpenStory(player);
                    await player.Click("#levels");
                    await player.Sees("#cover-1");
                })
                .Alone(world: "story"),
            Reached<DoduDazIvuzTasksDialog>(async player =>
                {
                    await OpenStory(player);
                    await player.Click("#quests");
                    await player.Sees("#tasks");
                })
                .Alone(world: "story"),
            Reached<DoduDazIvuzCompleteTaskDialog>(async player =>
                {
                    await OpenStory(player);
                    await player.Click("#quests");
                    await player.Sees("#go");
                    await player.Click("#go");
                    await player.Sees("#chat-input");
                    // Type names no field, so the chat input is clicked first to receive the text.
                    // Sending the message is the last step before #continue is expected.
                    await player.Click("#chat-input");
                    await player.Type("Hello");
                    await player.Key("enter");
                    await player.Sees("#continue");
                })
                .Alone(world: "story"),
        ];
}
