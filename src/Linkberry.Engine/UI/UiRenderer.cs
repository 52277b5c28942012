using System.Numerics;

namespace Linkberry.Engine;

/// <summary>The frame system that lays out and draws the active object trees into the draw sink.</summary>
/// <remarks>
/// Each frame it first runs layout (content size fitters and layout groups, children before parents), then walks
/// the roots in draw order (the active scene's, then the persistent ones) and each tree in child order: an object's
/// graphics in component order, then its children, then overlays such as a text field's caret. Inactive objects,
/// disabled components and subtrees whose group opacity is 0 are skipped; a <see cref="RectMask"/> clips its
/// children. The screen strip's content, while shown, is left out of that walk and drawn alone in the strip pass.
/// A frame in which nothing changed allocates nothing.
/// </remarks>
public sealed class UiRenderer : IFrameSystem
{
    private readonly List<GameObject> _roots = [];
    private bool _grey;
    private GameObject? _skip;

    void IFrameSystem.Render(EngineRuntime runtime, IDrawSink sink)
    {
        _roots.Clear();
        runtime.GetRootsInDrawOrder(_roots);
        foreach (var root in _roots)
        {
            UiLayout.Run(root);
        }

        _grey = false;
        _skip = runtime.Strip.Content;
        foreach (var root in _roots)
        {
            Walk(root, sink, DrawState.Root);
        }

        _skip = null;
        SetGrey(sink, false);
        _roots.Clear();
    }

    void IFrameSystem.RenderStrip(EngineRuntime runtime, IDrawSink sink)
    {
        if (runtime.Strip.Content is not { } content)
        {
            return;
        }

        _grey = false;
        Walk(content, sink, DrawState.Root);
        SetGrey(sink, false);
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
        if (!go.activeInHierarchy || ReferenceEquals(go, _skip))
        {
            return;
        }

        var layered = Inherit(go, ref state, out var mask, out var shadow);
        if (state.Alpha <= 0f)
        {
            return;
        }

        DrawOwn(go, sink, state, shadow);
        var maskRect = mask?.transform as RectTransform;
        if (maskRect is not null)
        {
            sink.PushClip(SinkBounds(maskRect));
        }

        if (layered)
        {
            WalkLayers(go.transform, sink, state);
        }
        else
        {
            WalkChildren(go.transform, sink, state);
        }

        if (maskRect is not null)
        {
            sink.PopClip();
        }

        DrawOverlays(go, sink, state);
    }

    /// <summary>Applies the object's group opacity and tint to <paramref name="state"/> and finds its mask and shadow.
    /// </summary>
    /// <returns>True when the object draws its children layer by layer (<see cref="LayeredDraw"/>).</returns>
    private static bool Inherit(GameObject go, ref DrawState state, out RectMask? mask, out Shadow? shadow)
    {
        mask = null;
        shadow = null;
        var layered = false;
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
                case LayeredDraw { enabled: true }:
                    layered = true;
                    break;
            }
        }

        return layered;
    }

    private void DrawOwn(GameObject go, IDrawSink sink, in DrawState state, Shadow? shadow)
    {
        var count = go.ComponentCount;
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
    }

    private void DrawOverlays(GameObject go, IDrawSink sink, in DrawState state)
    {
        var count = go.ComponentCount;
        for (var i = 0; i < count; i++)
        {
            if (go.ComponentAt(i) is IUiOverlay overlay and Behaviour { enabled: true })
            {
                SetGrey(sink, state.Grey);
                overlay.DrawOverlay(sink, state);
            }
        }
    }

    private void WalkChildren(Transform transform, IDrawSink sink, in DrawState state)
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            Walk(transform.GetChild(i).gameObject, sink, state);
        }
    }

    /// <summary>Draws the children of <paramref name="parent"/> layer by layer (see <see cref="LayeredDraw"/>).</summary>
    private void WalkLayers(Transform parent, IDrawSink sink, in DrawState state)
    {
        var layers = 0;
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i).gameObject;
            if (!child.activeInHierarchy || ReferenceEquals(child, _skip))
            {
                continue;
            }

            var childState = state;
            Inherit(child, ref childState, out var mask, out var shadow);
            if (childState.Alpha <= 0f)
            {
                continue;
            }

            if (mask is not null || shadow is not null || HasOverlay(child))
            {
                // Drawn whole here; the layers below leave it out.
                Walk(child, sink, state);
                continue;
            }

            DrawOwn(child, sink, childState, null);
            layers = Math.Max(layers, child.transform.childCount);
        }

        for (var layer = 0; layer < layers; layer++)
        {
            for (var i = 0; i < parent.childCount; i++)
            {
                var child = parent.GetChild(i).gameObject;
                if (!child.activeInHierarchy || ReferenceEquals(child, _skip) || layer >= child.transform.childCount)
                {
                    continue;
                }

                var childState = state;
                Inherit(child, ref childState, out var mask, out var shadow);
                if (childState.Alpha > 0f && mask is null && shadow is null && !HasOverlay(child))
                {
                    Walk(child.transform.GetChild(layer).gameObject, sink, childState);
                }
            }
        }
    }

    private static bool HasOverlay(GameObject go)
    {
        var count = go.ComponentCount;
        for (var i = 0; i < count; i++)
        {
            if (go.ComponentAt(i) is IUiOverlay and Behaviour { enabled: true })
            {
                return true;
            }
        }

        return false;
    }
}
