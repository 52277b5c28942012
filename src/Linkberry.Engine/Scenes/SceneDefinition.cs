namespace Linkberry.Engine;

/// <summary>A scene the game can load: its name, the code that builds its objects, and what to load beforehand.</summary>
/// <param name="Name">The scene's name ("Game", "EditBoard", the start scene).</param>
/// <param name="Build">Creates the scene's objects; runs on the main thread while the new scene is active, so every
/// object it creates belongs to it.</param>
/// <param name="Preload">Resource names (texts, pictures, atlases, sounds) a background load reads before the switch,
/// one per frame, so the first frame of the scene finds them cached.</param>
public sealed record SceneDefinition(string Name, Action<Scene> Build, IReadOnlyList<string>? Preload = null);
