using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>Starts the game scene with its level flow, optionally playing by itself.</summary>
public static class GameFlowEntry
{
    /// <summary>The game plays by itself (a demo and soak mode).</summary>
    public static bool Autoplay { get; private set; }

    /// <summary>Self-play at full speed rather than at a human pace.</summary>
    public static bool Fast { get; private set; }

    /// <summary>The 1-based level the next game scene starts with, in place of the progress level; null for none.</summary>
    /// <remarks>Taken once: the game manager clears it when it starts that level.</remarks>
    public static int? FirstLevel { get; set; }

    /// <summary>Sets self-play for the game scenes loaded from now on.</summary>
    public static void Configure(bool autoplay, bool fast)
    {
        Autoplay = autoplay || fast;
        Fast = fast;
    }

    /// <summary>Registers the game scene with its flow and loads it.</summary>
    public static void Start()
    {
        GameFlowScene.Register();
        SceneManager.LoadScene(Play.GameScene.Name);
    }
}
