using Linkberry.Engine;

namespace Linkberry.Widgets;

/// <summary>A bar whose width shows a progress from 0 to 1 of <see cref="maxWidth"/>; its height stays.</summary>
#pragma warning disable CA1708 // the documented field and property names differ by case only
public sealed class UICustomBar : Behaviour
#pragma warning restore CA1708
{
#pragma warning disable IDE1006 // documented names
    /// <summary>The width at progress 1, in canvas units.</summary>
    public float maxWidth = 400f;

    /// <summary>The progress shown, in [0, 1] once refreshed.</summary>
    public float progress = 1f;
#pragma warning restore IDE1006

    /// <summary>The progress shown; writing it refreshes the bar.</summary>
    public float Progress
    {
        get => progress;
        set
        {
            progress = value;
            Refresh();
        }
    }

    /// <summary>Clamps the progress and sizes the bar to it.</summary>
    public void Refresh()
    {
        progress = Math.Clamp(progress, 0f, 1f);
        if (transform is RectTransform rt)
        {
            rt.sizeDelta = new(progress * maxWidth, rt.sizeDelta.Y);
        }
    }
}
