using Newtonsoft.Json;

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

    public void AddNewItem(Artifact.Type type, string id, bool isLocked)
    {
        if (isLocked)
            return;
        var marks = type switch
        {
            Artifact.Type.Frames => newFramesItemList,
            Artifact.Type.Hats => newHatsItemList,
            Artifact.Type.Icons => newIconsItemList,
            Artifact.Type.Bottles => newBottlesItemList,
            Artifact.Type.Backgrounds or Artifact.Type.AnimatedBackground => newBackgroundsItemList,
            _ => null,
        };
        if (marks == null)
        {
            Log.Info($"Unknown inventory type: {type}");
        }
        else if (!marks.Contains(id))
        {
            marks.Add(id);
            newItemsCount++;
        }
        StoredSettings.SetString(SettingsStoreKeys.newItemsConfigJson, JsonConvert.SerializeObject(this));
    }
}
