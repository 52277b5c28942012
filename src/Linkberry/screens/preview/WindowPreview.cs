using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Framework;
using Linkberry.Play;

namespace Linkberry.Screens;

/// <summary>Scenes that open one meta-game window over the game scene at a chosen state, to look at it (screenshots,
/// design reviews): the world map, a zoomed continent, the sign-in calendar on day 1 and day 7, the settings and their
/// language page.</summary>
/// <remarks>The scene runs on a copy of the player's store in memory (<see cref="PreviewStore"/>): what it sets and
/// whatever the window saves never reach the player's saves. The sign-in and settings windows open over whatever the
/// game scene shows first.</remarks>
public static class WindowPreview
{
    /// <summary>The scene names, in the order they are listed.</summary>
    public static IReadOnlyList<string> Names { get; } = ["map", "map-zoom", "sign", "sign-day7", "settings", "settings-language"];

    /// <summary>Registers every preview scene.</summary>
    public static void Register() => PreviewRunner.Register<WindowPreviewOpener>(Names);

    /// <summary>Puts the record in the state the preview shows and opens its window.</summary>
    internal static void Open(string name)
    {
        var manager = UIManager.Instance;
        if (manager is null)
        {
            return;
        }

        var save = GameSave.Data;
        switch (name)
        {
            case "map":
            case "map-zoom":
                // The map is a page of its own: nothing of the game scene shows beside it.
                manager.CloseAllUI();
                BoardManager.Instance?.ClearBoard();
                AudioManager.Instance.StopBGM();
                DemoRecords.Map(save);
                var map = manager.OpenWindow<UIMap>()!;
                map.Init();
                if (name == "map-zoom")
                {
                    map.ClickMapBtn(2);
                }

                break;
            case "sign":
            case "sign-day7":
                DemoRecords.SignIn(save, name == "sign-day7", EngineServices.Clock.Now);
                manager.OpenWindow<UISign>()!.Init();
                break;
            default:
                var settings = manager.OpenWindow<UIGameSettings>()!;
                settings.Init();
                if (name == "settings-language")
                {
                    settings.OnButtonDown("language");
                }

                break;
        }
    }
}
