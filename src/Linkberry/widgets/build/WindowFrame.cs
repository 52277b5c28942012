using Linkberry.Engine;
using Linkberry.Screens;

namespace Linkberry.Widgets;

/// <summary>The frame a pop-up window is built in: its root filling the window layer with the window's component,
/// the dimming backdrop (none for a window that dims nothing), the panel, and the pop that scales the panel in and
/// out.</summary>
/// <typeparam name="T">The window's component, added to the root first.</typeparam>
public sealed record WindowFrame<T>(GameObject Root, T Window, Image? Backdrop, GameObject Panel, UIPopAnimate Pop)
    where T : Component;

