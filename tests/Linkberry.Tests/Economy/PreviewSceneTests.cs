/*
 * Loads registered scenes by name on a headless host and polls Shown until the expected window is
 * up. Both tests work on process-wide state: the scene manager, the current runtime, the audio
 * manager and PlayState. Each therefore ends in a finally block that takes the scene down while
 * its host still exists. The second test also holds on to the preference store, because the scenes
 * it loads put another one in its place.
 */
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
        // The using declaration disposes the host after the finally block has run, so the teardown
        // below still has a live runtime to work with.
        using var host = new HeadlessHost(Path.Combine(RepoPaths.Root, "content"));
        try
        {
            EconomyPreview.Register();
            SceneManager.LoadScene(preview);
            // Arguments are evaluated left to right, so the failure message is built after the
            // wait and holds what was logged during it.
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

    /// <summary>The look-at scenes that open over the player's own game (a map, a sign-in, a won level) leave the
    /// player's store as it was, though each sets a demonstration record or saves in the window it shows.</summary>
    [Theory]
    [InlineData("map", typeof(UIMap))]
    [InlineData("sign-day7", typeof(UISign))]
    [InlineData("play-won", typeof(UILevelUp))]
    public void ALookAtScene_LeavesThePlayersStoreAsItWas(string scene, Type window)
    {
        using var host = new HeadlessHost(Path.Combine(RepoPaths.Root, "content"));
        // Taken before the scene loads, because loading swaps the runtime's current store; this
        // reference is the way back to the player's own.
        var player = EngineRuntime.Current.Preferences;
        try
        {
            var record = new Linkberry.Data.GameSave.SaveData { level = 2, gold = 321, heartNum = 7, isGuide = true };
            player.SetString(Linkberry.Data.GameSave.SaveKey, Linkberry.Engine.JsonUtil.ToJson(record));
            // Kept as the raw stored string, so the later comparison catches a change to any
            // field, not just the four set here.
            var before = player.GetString(Linkberry.Data.GameSave.SaveKey);
            WindowPreview.Register();
            PlayPreview.Register();
            SceneManager.LoadScene(scene);
            Assert.True(host.RunUntil(() => Shown(window), 30), string.Join('\n', host.Logs.Entries));
            // Runs on after the window appears, so that a save made a little later would still be
            // caught by the comparison.
            host.Step(60);
            Assert.Equal(before, player.GetString(Linkberry.Data.GameSave.SaveKey));
            Assert.NotSame(player, EngineRuntime.Current.Preferences);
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
            // Put back last, so the teardown above runs with the scene's own store still current.
            EngineRuntime.Current.Preferences = player;
        }
    }

    private static bool Shown(Type window)
    {
        // The manager may not exist yet in the first frames; answering false keeps RunUntil
        // polling instead of failing.
        if (UIManager.Instance is not { } ui)
        {
            return false;
        }

        foreach (var child in ui.transform)
        {
            // Having the component is not enough for the game HUD: a UIGameMain on an active child
            // counts only once LevelStarted is true, so a level still loading keeps the wait
            // going.
            if (child.gameObject.activeSelf && child.gameObject.GetComponent(window) is { } found
                && (found is not UIGameMain hud || hud.LevelStarted))
            {
                return true;
            }
        }

        return false;
    }
}
