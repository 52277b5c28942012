using System.Numerics;

namespace Linkberry.Engine;

/// <summary>The frame system that lays out and draws the active object trees into the draw sink.</summary>
/// <remarks>
/// Each frame it first runs layout (content size fitters and layout groups, children before parents), then walks
/// the roots in draw order (the active scene's, then the persistent ones) and each tree in child order: an object's
/// graphics in component order, then its children, then overlays such as a text field's caret. Inactive objects,
/// disabled components and subtrees whose group opacity is 0 are skipped; a <see cref="RectMask"/> clips its
/// children. A frame in which nothing changed allocates nothing.
/// </remarks>
public sealed class UiRenderer : IFrameSystem
{
    private readonly List<GameObject> _roots = [];
    private bool _grey;

    void IFrameSystem.Render(EngineRuntime runtime, IDrawSink sink)
    {
        _roots.Clear();
        runtime.GetRootsInDrawOrder(_roots);
        foreach (var root in _roots)
        {
            UiLayout.Run(root);
        }

        _grey = false;
        foreach (var root in _roots)
        {
            Walk(root, sink, DrawState.Root);
        }

        SetGrey(sink, false);
        _roots.Clear();
    }

    /// <summary>The canvas rectangle (sink space) of a rect transform's bounds.</summary>
    internal static Rect SinkBounds(RectTransform rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = CanvasSpace.ToSink(corner);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return Rect.FromMinMax(min, max);
    }

    private void SetGrey(IDrawSink sink, bool grey)
    {
        if (grey != _grey && sink is IGreyscaleSink greyscale)
        {
            greyscale.SetGreyscale(grey);
        }

        _grey = grey;
    }

    private void Walk(GameObject go, IDrawSink sink, DrawState state)
    {
        if (!go.activeInHierarchy)
        {
            return;
        }

        RectMask? mask = null;
        Shadow? shadow = null;
        var count = go.ComponentCount;
        for (var i = 0; i < count; i++)
        {
            switch (go.ComponentAt(i))
            {
                case CanvasGroup { enabled: true } group:
                    state = state with { Alpha = state.Alpha * Math.Clamp(group.alpha, 0f, 1f) };
                    break;
                case TintEffect { enabled: true } effect:
                    state = state with { Tint = state.Tint * effect.tint, Grey = state.Grey || effect.grey };
                    break;
                case RectMask { enabled: true } m:
                    mask = m;
                    break;
                case Shadow { enabled: true } s:
                    shadow = s;
                    break;
            }
        }

        if (state.Alpha <= 0f)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            if (go.ComponentAt(i) is Graphic { enabled: true } graphic)
            {
                SetGrey(sink, state.Grey);
                try
                {
                    if (shadow is not null)
                    {
                        // Sink space has y down, so the canvas shift up becomes a shift down the sink.
                        var offset = new Vector2(shadow.effectDistance.X, -shadow.effectDistance.Y);
                        graphic.Draw(sink, state with { Offset = offset, ShadowColor = shadow.effectColor });
                    }

                    graphic.Draw(sink, state);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex, $"Drawing {UiPaths.Of(graphic)}");
                }
            }
        }

        var maskRect = mask?.transform as RectTransform;
        if (maskRect is not null)
        {
            sink.PushClip(SinkBounds(maskRect));
        }

        var transform = go.transform;
        for (var i = 0; i < transform.childCount; i++)
        {
            Walk(transform.GetChild(i).gameObject, sink, state);
        }

        if (maskRect is not null)
        {
            sink.PopClip();
        }

        for (var i = 0; i < count; i++)
        {
            if (go.ComponentAt(i) is IUiOverlay overlay and Behaviour { enabled: true })
            {
                SetGrey(sink, state.Grey);
                overlay.DrawOverlay(sink, state);
            }
        }
    }
}
