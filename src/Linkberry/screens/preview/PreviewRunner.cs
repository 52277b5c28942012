using Linkberry.Engine;

namespace Linkberry.Screens;

/// <summary>What drives one look-at scene once the game scene it stands over has started.</summary>
internal abstract class PreviewRunner : Behaviour
{
#pragma warning disable IDE1006 // set by the scene builder
    /// <summary>The preview scene's name.</summary>
    public string scene = string.Empty;
#pragma warning restore IDE1006

    /// <summary>Registers each of <paramref name="names"/> as a scene: the game scene on a copy of the player's store
    /// (<see cref="PreviewStore"/>), with a <typeparamref name="T"/> that knows the scene's name.</summary>
    public static void Register<T>(IReadOnlyList<string> names)
        where T : PreviewRunner, new()
    {
        foreach (var name in names)
        {
            var sceneName = name;
            SceneManager.RegisterScene(sceneName, s =>
            {
                PreviewStore.UseCopy();
                GameFlowScene.Build(s);
                new GameObject(typeof(T).Name).AddComponent<T>().scene = sceneName;
            });
        }
    }
}
