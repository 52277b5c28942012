namespace Linkberry.Engine;

/// <summary>The layout pass: content size fitters and layout groups of a tree, children before parents.</summary>
public static class UiLayout
{
    /// <summary>Lays out the active tree under <paramref name="root"/> now (the draw walk does this every frame).</summary>
    public static void Run(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!root.activeInHierarchy)
        {
            return;
        }

        var transform = root.transform;
        for (var i = 0; i < transform.childCount; i++)
        {
            Run(transform.GetChild(i).gameObject);
        }

        for (var i = 0; i < root.ComponentCount; i++)
        {
            if (root.ComponentAt(i) is ContentSizeFitter { enabled: true } fitter)
            {
                fitter.Fit();
            }
        }

        for (var i = 0; i < root.ComponentCount; i++)
        {
            if (root.ComponentAt(i) is LayoutGroup { enabled: true } group)
            {
                group.Arrange();
            }
        }
    }
}
