/*
 * Gives UI tests a running headless engine, helpers that build nodes and buttons, and helpers that
 * play pointer input. A test builds its controls under Canvas, drives frames through Tap, Press,
 * Move, Release or Host.Step, and then reads results from Host. Disposing the fixture disposes the
 * host.
 */
using System.Numerics;
using Linkberry.Engine.Headless;

namespace Linkberry.Engine.Tests;

/// <summary>A headless runtime with the UI systems and a full-canvas root to build controls under.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Host = new HeadlessHost();
        // The UI systems go into the runtime before the first UI object is created and before any
        // frame is stepped.
        UiSystems.Install(Host.Runtime);
        Canvas = GameObject.CreateUI("Canvas");
        ((RectTransform)Canvas.transform).Stretch();
    }

    public HeadlessHost Host { get; }

    public GameObject Canvas { get; }

    public static GameObject Node(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go;
    }

    /// <summary>A button with an image, at a position relative to the canvas centre.</summary>
    public Button AddButton(string name, Vector2 position, Vector2 size, Transform? parent = null, List<string>? clicks = null)
    {
        var go = Node(name, parent ?? Canvas.transform, position, size);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        if (clicks is not null)
        {
            // The event passes a name to its listeners, so the caller's list records clicks in
            // order.
            button.onClickName.AddListener(clicks.Add);
        }

        return button;
    }

    /// <summary>A world point: the canvas centre plus an offset.</summary>
    public static Vector2 At(float x, float y) => new(540f + x, 960f + y);

    /// <summary>
    /// Takes two frames, one for the press and one for the release, so LastFrame afterwards shows
    /// the release frame.
    /// </summary>
    public void Tap(Vector2? world)
    {
        Press(world);
        Release(world);
    }

    public void Press(Vector2? world)
    {
        Host.MovePointer(world);
        // The three flags are held, pressed in this frame and released in this frame. They must be
        // set before Step, which runs the frame that reads them.
        Host.NextInput.Primary = new PointerButtonState(true, true, false);
        Host.Step();
    }

    public void Move(Vector2? world)
    {
        Host.MovePointer(world);
        Host.NextInput.Primary = new PointerButtonState(true, false, false);
        Host.Step();
    }

    public void Release(Vector2? world)
    {
        Host.MovePointer(world);
        Host.NextInput.Primary = new PointerButtonState(false, false, true);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
