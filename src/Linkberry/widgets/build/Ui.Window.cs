using System.Numerics;
using Linkberry.Engine;
using Linkberry.Screens;

namespace Linkberry.Widgets;

/// <summary>The frame of a pop-up window.</summary>
public static partial class Ui
{
    /// <summary>The panel picture of most windows.</summary>
    public const string CreamPanel = "ui/panels/cream";

    /// <summary>Builds a window's frame under <paramref name="parent"/>: the root named after
    /// <typeparamref name="T"/>, the backdrop at <paramref name="backdrop"/> opacity (none for null), the panel of
    /// <paramref name="size"/> at <paramref name="at"/> on <paramref name="picture"/> (none for null), and a pop held
    /// until the window closes.</summary>
    /// <param name="parent">Where the template is built.</param>
    /// <param name="backdrop">The backdrop's opacity, or null for no backdrop.</param>
    /// <param name="at">The panel's centre from the window's centre.</param>
    /// <param name="size">The panel's size.</param>
    /// <param name="picture">The panel's picture under images, or null for a bare panel.</param>
    /// <param name="popIn">Seconds the panel takes to pop in.</param>
    /// <param name="popOut">Seconds the panel takes to pop out.</param>
    /// <param name="disableOnExit">The window's object is hidden once it has popped out.</param>
    /// <param name="panelName">The panel's object name, which the window's code may look up.</param>
    public static WindowFrame<T> Window<T>(Transform parent, float? backdrop, Vector2 at, Vector2 size, string? picture = CreamPanel,
        float popIn = 0.4f, float popOut = 0.3f, bool disableOnExit = true, string panelName = "panel")
        where T : Component, new()
    {
        var root = Fill(typeof(T).Name, parent);
        var window = root.AddComponent<T>();
        var dim = backdrop is float alpha ? Backdrop(root.transform, alpha) : null;
        var panel = Centre(panelName, root.transform, at, size);
        if (picture is not null)
        {
            Picture(panel, picture);
        }

        var pop = UIPopAnimate.AddHeld(root, panel, dim, popIn, popOut, disableOnExit);
        return new WindowFrame<T>(root, window, dim, panel, pop);
    }
}
