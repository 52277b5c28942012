using Linkberry.Editor;
using Linkberry.Engine;
using Linkberry.Gallery;
using Linkberry.Play;
using Linkberry.Screens;

namespace Linkberry.Desktop;

/// <summary>The scenes the executable can open by name, and the frame systems they need.</summary>
internal static class DesktopScenes
{
    public const string Default = StartScene.Name;

    public static IReadOnlyList<string> Names { get; } = [StartScene.Name, GalleryScene.Name, LibraryPage.Name, GameScene.Name, EditorScene.Name, PlayBenchmark.SceneName, .. WindowPreview.Names, .. EconomyPreview.Names, .. RewardPreview.Names, .. PlayPreview.Names];

    public static bool IsKnown(string name) => Names.Contains(name);

    /// <summary>Adds the engine's frame systems to <paramref name="runtime"/> and registers the scenes; the gallery is
    /// built in <paramref name="language"/>.</summary>
    public static void Install(EngineRuntime runtime, string language)
    {
        UiSystems.Install(runtime);
        SceneManager.RegisterScene(GalleryScene.Name, scene => GalleryScene.Build(scene, language));
        SceneManager.RegisterScene(LibraryPage.Name, scene => LibraryPage.Build(scene, language));
        StartScene.Register();
        EditorScene.Register(GameFlowEntry.Start);
        PlayBenchmark.Register();
        WindowPreview.Register();
        EconomyPreview.Register();
        RewardPreview.Register();
        PlayPreview.Register();
    }
}
