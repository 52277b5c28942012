using Linkberry.Engine;
using ZarnUtils.I18n;

namespace Linkberry.Screens;

/// <summary>The start scene: the loading screen alone, which loads the game scene behind its bar.</summary>
public static class StartScene
{
    public const string Name = "Start";

    /// <summary>Registers the start scene, and the game scene it loads, with the current runtime.</summary>
    public static void Register()
    {
        GameFlowScene.Register();
        SceneManager.RegisterScene(Name, Build);
    }

    /// <summary>Builds the loading screen into the scene being loaded.</summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        I18N.CreateInstance();
        UILoaderTemplate.Build(null);
    }
}
