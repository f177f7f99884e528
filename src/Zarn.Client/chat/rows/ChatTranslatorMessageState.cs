namespace Zarn.UI;

/// <summary>How a text row looks with regard to its translation.</summary>
public enum ChatTranslatorMessageState
{
    selected = 0,
    unselected = 1,
    translated = 2,
    selectedTranslated = 3,
}
