using Linkberry.Engine;
using Linkberry.Play;

namespace Linkberry.Screens;

/// <summary>Starts the game scene with its level flow, optionally playing by itself.</summary>
public static class GameFlowEntry
{
    /// <summary>The game plays by itself (a demo and soak mode).</summary>
    public static bool Autoplay { get; private set; }

    /// <summary>Self-play at full speed rather than at a human pace.</summary>
    public static bool Fast { get; private set; }

    /// <summary>Sets self-play for the game scenes loaded from now on.</summary>
    public static void Configure(bool autoplay, bool fast)
    {
        Autoplay = autoplay || fast;
        Fast = fast;
    }

    /// <summary>Registers the game scene with its flow and loads it to start <paramref name="request"/>; without one
    /// the home screens open (which start the progress level).</summary>
    /// <remarks>The scene switch happens at the end of the frame; the game manager starts the request on the scene's
    /// first frame. The request is taken once: loading the scene again later opens the home screens.</remarks>
    public static void Start(LevelRequest? request = null)
    {
        GameFlowScene.Register(request);
        SceneManager.LoadScene(GameScene.Name);
    }
}
