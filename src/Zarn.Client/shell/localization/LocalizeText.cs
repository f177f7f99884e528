using System.Globalization;

namespace Zarn;

/// <summary>Keeps the label on its object in step with the table of texts. The label's own text stands for an unknown key.</summary>
public sealed class LocalizeText(string key, bool isUpperCase = false) : Component
{
    public string key = key;

    private readonly bool _isUpperCase = isUpperCase;

    public void SetKey(string newKey)
    {
        key = newKey;
        UpdateText();
    }

    public void UpdateText()
    {
        if (Object.GetComponent<Label>() is not { } label)
        {
            Log.Error("Haven't text component for localization in: " + Object.Name);
            return;
        }
        var text = LocalizationData.GetString(key, label.Text);
        label.Text = _isUpperCase ? text.ToUpper(CultureInfo.CurrentCulture) : text;
    }

    protected override void OnFirstFrame()
    {
        LocalizationData.onLocalizationLoaded += UpdateText;
        UpdateText();
    }

    protected override void OnDestroy() => LocalizationData.onLocalizationLoaded -= UpdateText;
}

/// <summary>The layout word for a label whose text comes from the table.</summary>
public static class LocalizeTextWords
{
    public static T Localized<T>(this T label, string key, bool isUpperCase = false)
        where T : Label
    {
        label.Object.AddComponent(new LocalizeText(key, isUpperCase));
        return label;
    }
}
