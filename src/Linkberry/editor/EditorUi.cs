using Linkberry.Engine;

namespace Linkberry.Editor;

/// <summary>The editor's colours: ink and panels, and the green and red of checks that passed and failed.</summary>
internal static class EditorUi
{
    /// <summary>Dark ink for texts on light panels.</summary>
    public static readonly Color Ink = new(0.16f, 0.14f, 0.2f);

    /// <summary>The panel colour behind the controls.</summary>
    public static readonly Color Panel = new(0.93f, 0.91f, 0.86f);

    /// <summary>Green of a check that passed.</summary>
    public static readonly Color Good = new(0.12f, 0.55f, 0.2f);

    /// <summary>Red of a check that failed and of refused input.</summary>
    public static readonly Color Bad = new(0.85f, 0.12f, 0.1f);
}
