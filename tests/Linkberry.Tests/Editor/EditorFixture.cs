using System.Numerics;
using Linkberry.Editor;
using Linkberry.Engine;
using Linkberry.Engine.Headless;
using Linkberry.Framework;
using Linkberry.Play;
using Linkberry.Tests.Levels;

namespace Linkberry.Tests.Editor;

/// <summary>The editor scene on a headless host with the shipped content, from a store that <c>prepare</c> may fill
/// first; the game scene it would open is written down instead of loaded.</summary>
internal sealed class EditorFixture : IDisposable
{
    public EditorFixture(Action? prepare = null)
    {
        Host = new HeadlessHost(Path.Combine(RepoPaths.Root, "content"));
        UIEditMain.firstEnter = false;
        UIEditMain.LastEditBoard = string.Empty;
        UIEditMain.LastEditCommand = string.Empty;
        UIEditMain.LastEditPairs = 6;
        UIEditMain.LastEditLevel = 1;
        UIEditMain.LastEditTimer = UIEditMain.DefaultTimer;
        prepare?.Invoke();
        EditorScene.Register(Opened.Add);
        SceneManager.LoadScene(EditorScene.Name);
        Host.Step(2);
        WaitForChecks();
    }

    public HeadlessHost Host { get; }

    /// <summary>What the editor asked the game scene to start (null: the home screens).</summary>
    public List<LevelRequest?> Opened { get; } = [];

    public UIEditMain Main => EngineObject.FindObjectOfType<UIEditMain>() ?? throw new InvalidOperationException("no editor");

    public BoardDrawer Drawer => Main.boardPanel!;

    public LiveCheckPanel Checks => EngineObject.FindObjectOfType<LiveCheckPanel>()!;

    public string Status => Drawer.blockInfoText!.text;

    /// <summary>Waits for the live checks to come back and shows them.</summary>
    public void WaitForChecks()
    {
        for (var i = 0; i < 20 && Checks.IsChecking; i++)
        {
            Assert.True(Checks.Work!.WaitIdle(TimeSpan.FromSeconds(30)), "the live checks did not finish");
            Host.Step();
        }

        Assert.False(Checks.IsChecking);
    }

    /// <summary>Presses the button at the centre of cell <paramref name="from"/>, moves over the cells to
    /// <paramref name="to"/> one frame each, and lets go.</summary>
    public void Stroke((int X, int Y) from, (int X, int Y) to, PointerButton button = PointerButton.Primary)
    {
        var steps = Math.Max(Math.Abs(to.X - from.X), Math.Abs(to.Y - from.Y));
        for (var i = 0; i <= steps; i++)
        {
            var t = steps == 0 ? 0f : i / (float)steps;
            var at = Vector2.Lerp(Drawer.WorldOfCell(from.X, from.Y), Drawer.WorldOfCell(to.X, to.Y), t);
            Host.MovePointer(at);
            Press(button, new PointerButtonState(true, i == 0, false));
            Host.Step();
        }

        Press(button, new PointerButtonState(false, false, true));
        Host.Step();
    }

    public void Click(string name) => Host.Driver.Click(name);

    /// <summary>Types <paramref name="text"/> into the field and ends the edit with Enter.</summary>
    public void Enter(string field, string text)
    {
        var input = Host.Driver.Find(field).GetComponent<InputField>()!;
        input.ActivateInputField();
        input.text = text;
        input.DeactivateInputField();
        Host.Step();
    }

    public string Logs() => string.Join("\n", Host.Logs.Entries);

    public void Dispose()
    {
        Host.Runtime.MakeCurrent();
        foreach (var root in SceneManager.GetActiveScene().GetRootGameObjects())
        {
            EngineObject.Destroy(root);
        }

        EngineObject.Destroy(AudioManager.Instance.gameObject);
        Host.Step();
        UIEditMain.OpenGame = null;
        UIEditMain.LastEditBoard = string.Empty;
        Host.Dispose();
    }

    private void Press(PointerButton button, PointerButtonState state)
    {
        if (button == PointerButton.Primary)
        {
            Host.NextInput.Primary = state;
        }
        else
        {
            Host.NextInput.Secondary = state;
        }
    }
}
