/*
 * Drives the room's tag group, the owner's editing block and the creation panel as a player would,
 * by setting fields and toggles and pressing buttons, then reads what is enabled, shown or sent.
 * The views are added to the scene and initialized before anything is looked up in them. The tests
 * for the editing block and the creation panel first call WithTags, which puts the module's tags
 * and a zero creation cost in the configuration. Controls are found by object name, hidden ones
 * included, so renaming an object in a view breaks these lookups.
 */
using Newtonsoft.Json.Linq;
using Zarn.Network;
using Zarn.UI.SpeakersRoom;

namespace Zarn.Tests;

public sealed class SpeakersRoomEditingTests : UIManagerTest
{
    /// <summary>
    /// With a limit of 3, three tags on lock the other two, while two on leave them open. Limits of
    /// 0 and -1 lock nothing, even with four of the five tags on.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false)]
    [InlineData(3, 2, true)]
    [InlineData(-1, 4, true)]
    [InlineData(0, 4, true)]
    public void At_the_tag_limit_only_the_tags_on_can_be_pressed(int limit, int switchedOn, bool othersOpen)
    {
        var group = Scene.Root.Add(new HashTagsGroupView { SelectionLimit = limit });
        group.Initialize(Tags(1, 2, 3, 4, 5));
        foreach (var tag in group.hashTagsInGroupList.Take(switchedOn))
            tag.isOn = true;

        // This query is lazy, so it reads isOn when the assertion walks it, after the loop above
        // has switched the tags on.
        var off = group.hashTagsInGroupList.Where(tag => !tag.isOn);
        Assert.All(off, tag => Assert.Equal(othersOpen, tag.interactable));
        Assert.All(group.hashTagsInGroupList.Where(tag => tag.isOn), tag => Assert.True(tag.interactable));
        // Switching one tag off takes the count from 3 to 2 in the first case, which must open the
        // locked tags again at once.
        group.hashTagsInGroupList[0].isOn = false;
        Assert.All(group.hashTagsInGroupList, tag => Assert.True(tag.interactable));
    }

    [Fact]
    public void A_tag_writes_its_title_dark_while_off_on_a_pale_colour_and_white_once_on_its_strong_one()
    {
        var group = Scene.Root.Add(new HashTagsGroupView());
        group.Initialize([
            new Config.HashTag
            {
                id = 5,
                title = "Travel",
                colorActive = "8a5cd6",
                colorInactive = "f5e0b8",
            },
        ]);
        var tag = group.hashTagsInGroupList[0];
        var title = tag.Object.GetComponentInChildren<Label>()!;
        // Half a second passes before each reading, so the title's colour is checked once any
        // change has settled.
        Advance(0.5);
        Assert.Equal(Palette.Night, title.Color);

        tag.isOn = true;
        Advance(0.5);
        Assert.Equal(Color.White, title.Color);
    }

    [Fact]
    public void The_owner_reads_the_room_until_editing_saves_what_changed_and_gets_it_back_when_the_save_fails()
    {
        // The configuration knows tags 1 to 4, while the room below carries 2, 9 and 3. The
        // unknown 9 is dropped, so the block starts with 2 and 3 selected.
        WithTags(Tags(1, 2, 3, 4));
        var block = Scene.Root.Add(new OwnerBlockView());
        var sent = new List<CreateEditSpeakersRoomData>();
        var room = new Config.SpeakersRoom
        {
            roomId = 7,
            title = "Night owls",
            description = "",
            iconUrl = "http://127.0.0.1:9/rooms/7.png",
            hashTags = [2, 9, 3],
        };
        var roomTags = SpeakersMenuSettingsPanel.GetRoomHashTags(room);
        // Saving only records the data in the list and never answers, so the block stays in its
        // saving state until the test reports a failure itself.
        block.Initialize(room, sent.Add, () => { }, Tags(1, 2, 3, 4), roomTags);
        var name = Field(block, "roomName");
        var description = Field(block, "roomDescription");
        var save = Button(block, "saveRoom");

        Assert.Equal("Night owls", name.Text);
        // "Night owls" has 10 characters of the 40 allowed; the first counter belongs to the name
        // and the second to the description.
        Assert.Equal("10/40", Count(block, 0));
        Assert.Equal("0/200", Count(block, 1));
        Assert.True(name.IsReadOnly);
        Assert.All(TagViews(block), tag => Assert.False(tag.interactable));
        Assert.Equal([2, 3], block.CollectSelectedHashtagIds());

        block.OnEditButtonPressed();
        Assert.False(name.IsReadOnly);
        Assert.False(save.Interactable);
        // Spaces alone do not count as a change to the description, so there is still nothing to
        // save.
        description.Text = "   ";
        Assert.False(save.Interactable);
        description.Text = "Songs at night";
        Assert.True(save.Interactable);
        Assert.Equal("14/200", Count(block, 1));
        // Tag 1 joins 2 and 3, which brings the selection to the limit of three.
        TagViews(block)[0].isOn = true;

        // Three tags are the limit: the fourth is locked.
        Assert.False(TagViews(block)[3].interactable);
        block.OnConfirmButtonPressed();
        // Single also proves that one press sent exactly one request.
        Assert.Equal(7, sent.Single().roomId);
        Assert.Equal("Songs at night", sent.Single().description);
        // The picture was not touched, yet its address is sent along with the changed fields.
        Assert.Equal(room.iconUrl, sent.Single().iconUrl);
        Assert.Equal([1, 2, 3], sent.Single().hashTags);
        Assert.True(block.isSaving);
        Assert.True(name.IsReadOnly);
        Assert.False(save.Interactable);

        // A failed save keeps the typed text and reopens the fields, so the owner can try again
        // without retyping.
        block.OnEditFailed();
        Assert.False(block.isSaving);
        Assert.Equal("Songs at night", description.Text);
        Assert.False(name.IsReadOnly);
        Assert.True(save.Interactable);
    }

    // A full name, a description and a tag on make no room without a picture; tags are never needed.
    [Theory]
    [InlineData(40, 113, true, false, false)]
    [InlineData(40, 113, true, true, true)]
    [InlineData(40, 200, false, true, true)]
    [InlineData(1, 1, false, true, true)]
    [InlineData(-3, 20, true, true, false)]
    [InlineData(12, -3, true, true, false)]
    [InlineData(12, 0, true, true, false)]
    [InlineData(0, 20, true, true, false)]
    public void A_room_can_be_made_once_it_has_a_picture_a_name_and_a_description(
        int nameLength,
        int descriptionLength,
        bool tagOn,
        bool withPicture,
        bool unlocked
    )
    {
        WithTags(Tags(1, 2, 3));
        var panel = Scene.Root.Add(new CreateSpeakersRoomView(() => "all_rooms"));
        panel.Initialize(_ => { }, () => { }, Tags(1, 2, 3), null);
        var create = Button(panel, "confirmCreate");

        // The last five cases come down to these two lengths: one character each is enough, as is
        // a full 200 for the description, but three spaces or no text in either field keeps the
        // button locked even with a picture.
        Field(panel, "roomName").Text = Entry('N', nameLength);
        Field(panel, "roomDescription").Text = Entry('d', descriptionLength);
        TagViews(panel)[0].isOn = tagOn;
        if (withPicture)
            panel.LoadIcon("http://127.0.0.1:9/rooms/7.png");

        // No time is advanced after the picture is set, so the button must open without waiting
        // for it to load.
        Assert.Equal(unlocked, create.Interactable);
    }

    // A negative length stands for that many spaces.
    private static string Entry(char letter, int length) =>
        length < 0 ? new string(' ', -length) : new string(letter, length);

    [Fact]
    public void A_cancelled_or_unreadable_picture_stops_the_icon_spinner()
    {
        WithTags([]);
        var panel = Scene.Root.Add(new CreateSpeakersRoomView(() => "all_rooms"));
        // Choosing a picture goes through the real PhotoUtils with the panel's failure handler, so
        // both outcomes below reach the spinner by that route.
        panel.Initialize(_ => { }, () => PhotoUtils.GetPhoto((_, _) => { }, panel.OnIconFailed), [], null);
        // WithTags sets the creation cost to 0, and a free room shows no cost.
        Assert.False(panel.Object.Descendants(includeInactive: true).Single(each => each.Name == "cost").ActiveSelf);
        Platform.Gallery = new ScriptedGallery { Choice = null };
        panel.OnChooseIconPressed();
        // A cancelled choice is settled before the press returns, so the spinner is already still
        // without any time passing.
        Assert.False(panel.isIconSpinning);

        var unreadable = Path.Combine(App.DataPath, "not-a-picture.png");
        File.WriteAllText(unreadable, "text");
        // The file exists but holds plain text, so the choice succeeds and only reading it as a
        // picture fails. That takes time: the spinner is seen turning first, then must stop.
        Platform.Gallery = new ScriptedGallery { Choice = unreadable };
        panel.OnChooseIconPressed();
        Assert.True(panel.isIconSpinning);
        RunUntil(() => !panel.isIconSpinning);
    }

    private static List<Config.HashTag> Tags(params int[] ids) =>
        [.. ids.Select(id => new Config.HashTag { id = id, title = $"Tag {id}" })];

    /// <summary>
    /// The order matters: the singleton has to exist before its instance is initialized with the
    /// module list. The parameters go in as a JObject, so the tags are read back from JSON rather
    /// than shared with the caller's list.
    /// </summary>
    private static void WithTags(List<Config.HashTag> tags)
    {
        Scene.Root.Add(new GameConfig());
        ModulesConfig.InitializeSingleton(new());
        ModulesConfig.instance.Initialize([
            new()
            {
                type = "speakers_room",
                enabled = true,
                parameters = JObject.FromObject(new { hashTags = tags, roomCreateCost = 0 }),
            },
        ]);
    }

    private static List<HashTagView> TagViews(Component block) =>
        [.. block.Object.GetComponentsInChildren<HashTagView>(includeInactive: true)];

    /// <summary>
    /// Single throws when the name is missing or occurs twice under the block, so a wrong lookup
    /// fails here and not in a later assertion.
    /// </summary>
    private static TextField Field(Component block, string name) =>
        block.Object.Descendants(includeInactive: true).Single(each => each.Name == name).GetComponent<TextField>()!;

    private static Button Button(Component block, string name) =>
        block.Object.Descendants(includeInactive: true).Single(each => each.Name == name).GetComponent<Button>()!;

    /// <summary>
    /// Several objects are named "count", so the index picks one by its place in the hierarchy;
    /// reordering the counters in a view changes which one is read.
    /// </summary>
    private static string Count(Component block, int index) =>
        block
            .Object.Descendants(includeInactive: true)
            .Where(each => each.Name == "count")
            .ElementAt(index)
            .GetComponent<Label>()!
            .Text;
}
