using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Play;
using Linkberry.Screens;
using Linkberry.Tests.Data;
using Linkberry.Tests.Levels;

namespace Linkberry.Tests.Economy;

/// <summary>Each preview scene shows the window it is named for.</summary>
[Collection(SharedDataState.Name)]
public sealed class PreviewSceneTests
{
    [Theory]
    [InlineData("preview-tasks", typeof(UITask))]
    [InlineData("preview-collect", typeof(UICollect))]
    [InlineData("preview-detail", typeof(UIDetail))]
    [InlineData("preview-shop", typeof(UIShop))]
    [InlineData("preview-buyprop", typeof(UIBuyProp))]
    [InlineData("preview-buyprop-grey", typeof(UIBuyProp))]
    [InlineData("preview-skins", typeof(UISubject))]
    [InlineData("preview-skins-effects", typeof(UISubject))]
    [InlineData("preview-unlock", typeof(UIUnlock))]
    [InlineData("preview-play", typeof(UIGameMain))]
    public void APreviewScene_ShowsItsWindow(string preview, Type window)
    {
        using var host = new HeadlessHost(Path.Combine(RepoPaths.Root, "content"));
        try
        {
            EconomyPreview.Register();
            SceneManager.LoadScene(preview);
            Assert.True(host.RunUntil(() => Shown(window), 8), string.Join('\n', host.Logs.Entries));
            Assert.Empty(host.Logs.AtLeast(LogLevel.Error));
        }
        finally
        {
            foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
            {
                EngineObject.Destroy(root);
            }

            EngineObject.Destroy(Linkberry.Framework.AudioManager.Instance.gameObject);
            host.Step();
            PlayState.EndLevel("the test ended");
        }
    }

    private static bool Shown(Type window)
    {
        if (UIManager.Instance is not { } ui)
        {
            return false;
        }

        foreach (var child in ui.transform)
        {
            if (child.gameObject.activeSelf && child.gameObject.GetComponent(window) is { } found
                && (found is not UIGameMain hud || hud.LevelStarted))
            {
                return true;
            }
        }

        return false;
    }
}
