using Newtonsoft.Json;
using Zarn.Utils;

namespace Zarn.Stats;

/// <summary>The goods received since the player last opened the inventory screen.</summary>
[JsonObject(ItemNullValueHandling = NullValueHandling.Ignore)]
public sealed class NewItemsConfig
{
    public int newItemsCount;
    public List<string> newFramesItemList = [];
    public List<string> newHatsItemList = [];
    public List<string> newIconsItemList = [];
    public List<string> newBottlesItemList = [];
    public List<string> newBackgroundsItemList = [];

    /// <summary>Marks a good new, unless it is marked already. Returns whether this call marked it.</summary>
    public bool AddNewItem(Artifact.Type type, string id, bool isLocked)
    {
        if (isLocked)
            return false;
        var marks = MarksOf(type);
        var isMarked = false;
        if (marks == null)
        {
            Log.Info($"Unknown inventory type: {type}");
        }
        else if (!marks.Contains(id))
        {
            marks.Add(id);
            newItemsCount++;
            isMarked = true;
        }
        Store();
        return isMarked;
    }

    /// <summary>Takes back the mark of a good that was taken back.</summary>
    public void RemoveNewItem(Artifact.Type type, string id)
    {
        if (MarksOf(type)?.Remove(id) != true)
            return;
        newItemsCount = Math.Max(0, newItemsCount - 1);
        Store();
    }

    private List<string>? MarksOf(Artifact.Type type) =>
        type switch
        {
            Artifact.Type.Frames => newFramesItemList,
            Artifact.Type.Hats => newHatsItemList,
            Artifact.Type.Icons => newIconsItemList,
            Artifact.Type.Bottles => newBottlesItemList,
            Artifact.Type.Backgrounds or Artifact.Type.AnimatedBackground => newBackgroundsItemList,
            _ => null,
        };

    private void Store() => StoredSettings.SetString(SettingsStoreKeys.newItemsConfigJson, JsonText.Write(this));
}
