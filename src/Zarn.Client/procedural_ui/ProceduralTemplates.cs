/*
 * Lists, once per component class, the templates for the data-driven UI; a builder drops a node,
 * together with its subtree, when the pool has no component for the type named in its data.
 */
namespace Zarn.UI.Procedural;

/// <summary>The components that the definition can name, one template each.</summary>
public static class ProceduralTemplates
{
    /// <summary>
    /// Made once and shared. A component class that is to be usable from the definition needs its
    /// own entry here.
    /// </summary>
    public static readonly IReadOnlyList<ProceduralTemplate> All =
    [
        ProceduralTemplate.Of<PVerticalFixedContainer>(),
        ProceduralTemplate.Of<PHorizontalFixedContainer>(),
        ProceduralTemplate.Of<PHorizontalToggleContainer>(),
        ProceduralTemplate.Of<PVerticalScrollContainer>(),
        ProceduralTemplate.Of<PScreenContainer>(),
        ProceduralTemplate.Of<PScreenLoaderContainer>(),
        ProceduralTemplate.Of<PVerticalDynamicContainer>(),
        ProceduralTemplate.Of<PText>(),
        ProceduralTemplate.Of<PTextWithBack>(),
        ProceduralTemplate.Of<PTextWithLinesAndValue>(),
        ProceduralTemplate.Of<PImage>(),
        ProceduralTemplate.Of<PGradient>(),
        ProceduralTemplate.Of<PBackground>(),
        ProceduralTemplate.Of<PEmpty>(),
        ProceduralTemplate.Of<PLoaderMain>(),
        ProceduralTemplate.Of<PButton>(),
        ProceduralTemplate.Of<PButtonWithText>(),
        ProceduralTemplate.Of<PButtonWithTextAndCounter>(),
        ProceduralTemplate.Of<PCoinsPanel>(),
    ];
}
