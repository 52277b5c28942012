using Linkberry.Data;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Play;
using Linkberry.Screens;
using Linkberry.Tests.Flow;

namespace Linkberry.Tests.Economy;

/// <summary>The game scene on the headless host with the level put away, so the economy windows can be opened and
/// tapped as pages are.</summary>
internal static class EconomyFlow
{
    /// <summary>Starts the game on a record that <paramref name="prepare"/> changes, with the level cleared away.</summary>
    public static FlowFixture Start(Action<GameSave.SaveData>? prepare = null)
    {
        var flow = new FlowFixture(s =>
        {
            s.isGuide = true;
            prepare?.Invoke(s);
        });
        flow.Hud.Close();
        flow.Board.ClearBoard();
        flow.Gm.PauseGame(false);
        return flow;
    }

    /// <summary>Opens window <typeparamref name="T"/> with its parameterless Init and lets its pop-in end.</summary>
    public static T Open<T>(this FlowFixture flow)
        where T : Component
    {
        var window = UIManager.Instance!.OpenWindow<T>()!;
        window.GetType().GetMethod("Init", Type.EmptyTypes)!.Invoke(window, null);
        flow.Host.Advance(0.6);
        return window;
    }

    /// <summary>Taps the object through the pointer and tells whether the tap reached it or a child of it.</summary>
    public static bool Tap(this FlowFixture flow, GameObject target)
    {
        var hit = flow.Host.Driver.ClickAt(TestDriver.CenterOf(target));
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t.gameObject, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The record in the store, read back.</summary>
    public static GameSave.SaveData Stored() => JsonUtil.FromJson<GameSave.SaveData>(Preferences.GetString(GameSave.SaveKey));

    /// <summary>The background the board shows.</summary>
    public static Sprite? BoardBackground() => BoardManager.Instance?.bgImage?.sprite;
}
