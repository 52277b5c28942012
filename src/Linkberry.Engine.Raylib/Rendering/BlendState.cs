using Raylib_cs;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>Sets blend factors for drawing into the canvas texture, keeping its alpha channel opaque.</summary>
/// <remarks>
/// Plain alpha blending also blends the target's alpha, which leaves a semi-transparent canvas that then shows the
/// clear colour through when presented or saved. Separate alpha factors (one, one minus source alpha) keep an opaque
/// canvas opaque, so screenshots match what the window shows.
/// </remarks>
internal sealed class BlendState
{
    private const int Zero = 0;
    private const int One = 1;
    private const int SrcAlpha = 0x0302;
    private const int OneMinusSrcAlpha = 0x0303;
    private const int FuncAdd = 0x8006;

    private BlendKind? _current;

    /// <summary>How many times the blend mode changed since the host started (a counter for the frame benchmark).</summary>
    public int Switches { get; private set; }

    /// <summary>Makes <paramref name="kind"/> the blend of the next draws, flushing the batch only when it changes.</summary>
    public void Use(BlendKind kind)
    {
        if (_current == kind)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Switches++;
        if (kind == BlendKind.Opaque)
        {
            Rlgl.DisableColorBlend();
            _current = kind;
            return;
        }

        if (_current == BlendKind.Opaque)
        {
            Rlgl.EnableColorBlend();
        }

        switch (kind)
        {
            case BlendKind.Premultiplied:
                Rlgl.SetBlendFactorsSeparate(One, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
                break;
            case BlendKind.PremultipliedAdditive:
                Rlgl.SetBlendFactorsSeparate(One, One, Zero, One, FuncAdd, FuncAdd);
                break;
            case BlendKind.Additive:
                Rlgl.SetBlendFactorsSeparate(SrcAlpha, One, Zero, One, FuncAdd, FuncAdd);
                break;
            default:
                Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
                break;
        }

        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        _current = kind;
    }

    /// <summary>Forgets the current mode (raylib resets blending at the end of a texture pass).</summary>
    public void Reset()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        _current = null;
    }
}
