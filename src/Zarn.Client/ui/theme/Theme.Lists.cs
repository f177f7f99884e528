namespace Zarn.UI;

public static partial class Theme
{
    /// <summary>A list that takes the rest of its page, with the states that can stand in its place. These start hidden.</summary>
    public static SceneObject ListWithStubs(INode list, params IEnumerable<INode> stubs) =>
        Ui.Stack([list.Fill(), .. stubs.Select(stub => stub.Fill(0, 0, 0, 120).PassThrough().Hidden())]).Grow();

    public static SceneObject LoadFailed() =>
        EmptyState(
            "📡",
            LocalizationData.GetString("list_load_failed", "The list could not be loaded. Please try again later.")
        );

    public static SceneObject NobodyFound() =>
        EmptyState("🔍", LocalizationData.GetString("list_nobody_found", "Nobody here has such a name."));

    /// <summary>A field that filters a list of players, with a cross to empty it.</summary>
    public static FieldWell NameSearch(out TextField field, Action onClear) =>
        Field(
            "search-text",
            LocalizationData.GetString("list_search_by_name", "Search by name"),
            out field,
            BareButton(Glyph(Glyphs.Close, 18), onClear).Named("clear")
        );
}
