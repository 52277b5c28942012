using Linkberry.Engine;
using Linkberry.Play;
using ZarnUtils.I18n;

namespace Linkberry.Editor;

/// <summary>The board editor's scene "EditBoard".</summary>
public static class EditorScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = UIEditMain.SceneName;

    /// <summary>Registers the scene with the current runtime.</summary>
    /// <param name="openGame">Loads the game scene: with a trial request to play the edited board, with null for the
    /// home screens.</param>
    public static void Register(Action<LevelRequest?> openGame)
    {
        UIEditMain.OpenGame = openGame;
        SceneManager.RegisterScene(Name, Build);
    }

    /// <summary>Builds the editor's screen into the scene being loaded.</summary>
    /// <remarks>A trial that brought the designer back (won, or left) is over once the editor is open.</remarks>
    public static void Build(Scene scene)
    {
        _ = scene;
        PlayState.EndTrial();
        I18N.CreateInstance();
        UIEditMainTemplate.Build();
    }
}
