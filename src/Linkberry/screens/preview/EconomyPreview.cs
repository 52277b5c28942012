using System.Collections;
using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Play;

namespace Linkberry.Screens;

/// <summary>Scenes that open one economy window on a demonstration record, for looking at the windows and for
/// screenshots ("--scene preview-shop"); "preview-play" plays the level on the record's bought skins.</summary>
/// <remarks>A preview runs on a preferences store in memory, so it never reads or writes the player's saved game.
/// </remarks>
public static class EconomyPreview
{
    /// <summary>The preview scenes by name.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "preview-tasks", "preview-collect", "preview-detail", "preview-shop", "preview-buyprop", "preview-buyprop-grey",
        "preview-skins", "preview-skins-effects", "preview-unlock", "preview-play",
    ];

    /// <summary>Registers every preview scene.</summary>
    public static void Register()
    {
        foreach (var name in Names)
        {
            var preview = name;
            SceneManager.RegisterScene(name, scene => Build(scene, preview));
        }
    }

    private static void Build(Scene scene, string preview)
    {
        EngineRuntime.Current.Preferences = new MemoryPreferencesStore();
        DemoRecords.StoreEconomy(preview);
        GameManager.hasInited = false;

        // The purchase window and the play preview stand over a level, so those previews start one.
        var inLevel = preview.StartsWith("preview-buyprop", StringComparison.Ordinal) || preview == "preview-play";
        GameFlowScene.Build(scene, inLevel ? LevelRequest.Progress : null);
        new GameObject("preview").AddComponent<Previewer>().preview = preview;
    }

    /// <summary>Opens the previewed window once the scene has started its level.</summary>
    private sealed class Previewer : Behaviour
    {
#pragma warning disable IDE1006 // set by the scene builder
        public string preview = string.Empty;
#pragma warning restore IDE1006

        private void Start() => StartCoroutine(Open());

        private IEnumerator Open()
        {
            yield return null;
            var ui = UIManager.Instance;
            if (ui is null)
            {
                yield break;
            }

            if (preview.StartsWith("preview-buyprop", StringComparison.Ordinal))
            {
                while (UIManager.Find<UIGameMain>() is not { LevelStarted: true })
                {
                    yield return null;
                }

                UIManager.Find<UIGameMain>()!.OnClickPropBtn(0);
                yield break;
            }

            if (preview == "preview-play")
            {
                yield break;
            }

            UIManager.Find<UIGameMain>()?.Close();
            BoardManager.Instance?.ClearBoard();
            switch (preview)
            {
                case "preview-tasks": ui.OpenWindow<UITask>()?.Init(); break;
                case "preview-collect": ui.OpenWindow<UICollect>()?.Init(); break;
                case "preview-detail":
                    ui.OpenWindow<UICollect>()?.Init();
                    ui.OpenWindow<UIDetail>()?.Init(4);
                    break;
                case "preview-shop": ui.OpenWindow<UIShop>()?.Init(); break;
                case "preview-unlock": ui.OpenWindow<UIUnlock>()?.Init(5); break;
                default:
                    var skins = ui.OpenWindow<UISubject>();
                    skins?.Init();
                    if (skins is not null && preview == "preview-skins")
                    {
                        skins.contentRect.anchoredPosition = new System.Numerics.Vector2(0f, 3660f - 1000f);
                    }

                    if (preview == "preview-skins-effects")
                    {
                        skins?.ClickBgBtn(1);
                        skins?.ClickEffectItemBtn(2);
                    }

                    break;
            }
        }
    }
}
