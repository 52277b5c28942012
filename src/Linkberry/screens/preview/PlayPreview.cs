using System.Collections;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Play;

namespace Linkberry.Screens;

/// <summary>Scenes that bring a level's own windows up by the game's paths, to look at them (screenshots, design
/// reviews): the intro card, the pause window, the result window, the lose window after a time-out or a bomb, and its
/// failed panel after either.</summary>
/// <remarks>The level is the record's next one, at least level 9 so that no first-time guide covers the windows; the
/// progress is kept in memory only.</remarks>
public static class PlayPreview
{
    /// <summary>The scene names, in the order they are listed.</summary>
    public static IReadOnlyList<string> Names { get; } =
        ["play-intro", "play-pause", "play-won", "play-lost", "play-lost-bomb", "play-failed", "play-failed-bomb"];

    /// <summary>Registers every preview scene.</summary>
    public static void Register() => PreviewRunner.Register<Runner>(Names);

    /// <summary>Starts the level a frame after the game scene has opened its home screens, then brings the window up.
    /// </summary>
    internal sealed class Runner : PreviewRunner
    {
        private void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            yield return null;
            DemoRecords.AtLeastLevel(GameSave.Data, 8);
            UIManager.Instance?.CloseAllUI();
            GameManager.Instance?.StartGame(-1);
            if (scene == "play-intro")
            {
                yield break;
            }

            // The intro card stands for about two seconds before play starts.
            yield return new WaitForSeconds(3f);
            var gm = GameManager.Instance;
            switch (scene)
            {
                case "play-pause":
                    gm?.PauseGame(true);
                    break;
                case "play-won":
                    gm?.OnCompleteGame();
                    break;
                default:
                    if (scene.EndsWith("-bomb", StringComparison.Ordinal))
                    {
                        PlayState.OnFailedGame();
                    }
                    else if (gm is not null)
                    {
                        // The clock runs out by the game's own timer.
                        gm.gameTimeLeft = 2f;
                        yield return new WaitForSeconds(3f);
                    }

                    if (scene.StartsWith("play-failed", StringComparison.Ordinal))
                    {
                        yield return new WaitForSeconds(0.5f);
                        UIManager.Find<UILose>()?.OnButtonDown("lose");
                    }

                    break;
            }
        }
    }
}
