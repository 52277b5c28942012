namespace Linkberry.Screens;

/// <summary>Opens a preview's window once the game scene has started.</summary>
internal sealed class WindowPreviewOpener : PreviewRunner
{
    private void Start() => WindowPreview.Open(scene);
}
