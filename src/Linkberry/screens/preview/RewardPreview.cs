using System.Collections;
using System.Numerics;
using Linkberry.Engine;
using Linkberry.Play;
using Linkberry.Reward;

namespace Linkberry.Screens;

/// <summary>Scenes that bring the cash-reward layer's screens up over the game scene by the game's own paths, to look
/// at them (screenshots, design reviews): the home box cooling down, a red-packet tile opened in a level with its
/// offer, the result window, the offer's video, the coin pop-up after a doubling, the coins flying to the balance, the withdraw page,
/// the ad-loading tip timing out and a notice from the SDK.</summary>
/// <remarks>They show what the simulated SDK answers: with cash-reward mode off most of them show nothing of the
/// layer, as the game would. The progress is kept in memory only.</remarks>
public static class RewardPreview
{
    /// <summary>The scene names, in the order they are listed.</summary>
    public static IReadOnlyList<string> Names { get; } =
        ["reward-home", "reward-tile", "reward-result", "reward-video", "reward-coins", "reward-fly", "reward-withdraw", "reward-adtimeout", "reward-notice"];

    /// <summary>Registers every preview scene.</summary>
    public static void Register() => PreviewRunner.Register<Runner>(Names);

    /// <summary>Drives one preview a frame after the game scene has opened its home screens.</summary>
    internal sealed class Runner : PreviewRunner
    {
        private void Start() => StartCoroutine(Run());

        private IEnumerator Run()
        {
            yield return null;
            var reward = MarivoGameManager.I;
            var home = UIManager.Find<UIGameHome>();
            switch (scene)
            {
                case "reward-home":
                    // The box's offer is taken and its video result arrives: the box cools down.
                    home?.OnButtonDown("btnRBAd");
                    if (UIManager.Find<UIRepackgeNew>() is { } offer)
                    {
                        offer.action?.Invoke();
                        offer.Close();
                    }

                    break;
                case "reward-tile" or "reward-video":
                    yield return StartLevel();
                    PlayState.OpenRedPacket(new Vector3(540f, 1200f, 0f));
                    if (scene == "reward-video")
                    {
                        yield return new WaitForSeconds(0.5f);
                        UIManager.Find<UIRepackgeNew>()?.ClickAdsBtn();
                    }

                    break;
                case "reward-result":
                    // Two wins in a row: the second result window is due for the pass-level offer.
                    yield return StartLevel();
                    GameManager.Instance?.OnCompleteGame();
                    yield return new WaitForSeconds(1f);
                    GameManager.Instance?.NextLevel();
                    yield return new WaitForSeconds(1f);
                    GameManager.Instance?.OnCompleteGame();
                    break;
                case "reward-coins" or "reward-fly":
                    // A coin video's result, then the doubling video's: the pop-up adds the two.
                    var coins = UIManager.Instance?.OpenWindow<UIGetRpNew>();
                    coins?.Init("1200", "1.20");
                    coins?.Init("1200", "1.20");
                    if (scene == "reward-fly")
                    {
                        yield return new WaitForSeconds(2.5f);
                        coins?.Close();
                    }

                    break;
                case "reward-withdraw":
                    home?.OnButtonDown("TX");
                    break;
                case "reward-adtimeout":
                    if (reward?.AdLoadingTip is { } tip)
                    {
                        // Opened with no video asked for, nothing answers it: the time-out is all that can close it.
                        tip.Open();
                        tip.time = UIAdLoadingTip.TimeoutSeconds - 1f;
                    }

                    break;
                default:
                    reward?.Notice?.Init("Your withdrawal is being processed");
                    break;
            }
        }

        private static IEnumerator StartLevel()
        {
            UIManager.Instance?.CloseAllUI();
            GameManager.Instance?.StartGame(-1);
            yield return new WaitForSeconds(3f);
        }
    }
}
