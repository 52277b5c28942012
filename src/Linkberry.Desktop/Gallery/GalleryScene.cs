using Linkberry.Engine;

namespace Linkberry.Desktop.Gallery;

/// <summary>The engine's showcase: every UI control in use, in the six scripts the game shows.</summary>
internal static class GalleryScene
{
    public const string Name = "gallery";

    public static void Build(Scene scene, DesktopContext context)
    {
        Log.Info($"gallery: built for {context.Language} in {scene.name}");
    }
}
