using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>Opens a preview's window once the game scene has started.</summary>
internal sealed class WindowPreviewOpener : Behaviour
{
    /// <summary>The preview scene's name.</summary>
    public string scene = string.Empty;

    private void Start() => WindowPreview.Open(scene);
}
