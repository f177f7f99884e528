namespace Zarn.UI.Procedural;

// The layout keys of the definition, as the engine's layout reads them: a size of 0 or more is applied, -1 leaves the
// template's. A flexible share along the parent's row or column is its share of the spare room; across it, a share
// above 0 stretches the component over the parent.
public abstract partial class AProceduralComponent
{
    protected void InitLayoutElement(AProceduralComponentData data)
    {
        if (!data.SetsAnySize && !data.ignoreLayout)
            return;
        var rect = Object;
        rect.IgnoresLayout = data.ignoreLayout;
        if (data.ignoreLayout)
            RestoreDefaults();
        if (data.minWidth >= 0 || data.minHeight >= 0)
            rect.MinSize = new(
                data.minWidth >= 0 ? data.minWidth : rect.MinSize.X,
                data.minHeight >= 0 ? data.minHeight : rect.MinSize.Y
            );
        if (data.preferredWidth >= 0)
            rect.PreferredWidth = data.preferredWidth;
        if (data.preferredHeight >= 0)
            rect.PreferredHeight = data.preferredHeight;
        var inRow = rect.Parent?.Layout is RowLayout;
        var (along, across) = inRow
            ? (data.flexibleWidth, data.flexibleHeight)
            : (data.flexibleHeight, data.flexibleWidth);
        if (along >= 0)
            rect.Flex = along;
        if (across >= 0)
            rect.SpansAcross = across > 0;
    }

    protected void ResetLayoutElement(AProceduralComponentData? old)
    {
        if (old is null || _defaults is null || (!old.SetsAnySize && !old.ignoreLayout))
            return;
        var rect = Object;
        if (old.ignoreLayout)
            rect.IgnoresLayout = _defaults.IgnoresLayout;
        if (old.minWidth >= 0 || old.minHeight >= 0)
            rect.MinSize = _defaults.MinSize;
        _defaults.RestoreLayout(rect, old.preferredWidth >= 0, old.preferredHeight >= 0);
        if (old.flexibleWidth >= 0 || old.flexibleHeight >= 0)
        {
            rect.Flex = _defaults.Flex;
            rect.SpansAcross = _defaults.SpansAcross;
        }
    }

    /// <summary>A component fitted to its content drops the template's fixed size in that direction.</summary>
    protected void InitContentSizeFitter(AProceduralComponentData data)
    {
        if (data.fitChildrenWidth != FitMode.Unconstrained && data.preferredWidth < 0)
            Object.PreferredWidth = null;
        if (data.fitChildrenHeight != FitMode.Unconstrained && data.preferredHeight < 0)
            Object.PreferredHeight = null;
    }

    protected void ResetContentSizeFitter(AProceduralComponentData? old)
    {
        if (old is null || _defaults is null)
            return;
        _defaults.RestoreLayout(
            Object,
            old.fitChildrenWidth != FitMode.Unconstrained,
            old.fitChildrenHeight != FitMode.Unconstrained
        );
    }
}
