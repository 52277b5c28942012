using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>Draws an opaque picture with a translucent colour laid over it in the same pass, blending off.</summary>
/// <remarks>
/// A full-screen dim over a full-screen picture would otherwise blend every pixel of the canvas a second time; mixing
/// the colour in here gives the same pixels (picture · (1 − a) + colour · a) with no blending at all.
/// </remarks>
internal sealed class OverlayShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 overlay;
        out vec4 finalColor;
        void main()
        {
            vec3 picture = texture(texture0, fragTexCoord).rgb * colDiffuse.rgb * fragColor.rgb;
            finalColor = vec4(mix(picture, overlay.rgb, overlay.a), 1.0);
        }
        """;

    private Shader _shader;
    private readonly int _overlayLocation;

    public OverlayShader()
    {
        _shader = RL.LoadShaderFromMemory(null, Fragment);
        IsValid = (bool)RL.IsShaderValid(_shader);
        if (!IsValid)
        {
            Log.Warning("overlay shader did not compile; full-screen dims are blended as drawn");
            return;
        }

        _overlayLocation = RL.GetShaderLocation(_shader, "overlay");
    }

    public bool IsValid { get; }

    /// <summary>Starts drawing with <paramref name="overlay"/> (straight alpha, 0..1) mixed over every texel.</summary>
    public void Begin(System.Numerics.Vector4 overlay)
    {
        Rlgl.DrawRenderBatchActive();
        RL.BeginShaderMode(_shader);
        RL.SetShaderValue(_shader, _overlayLocation, overlay, ShaderUniformDataType.Vec4);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        RL.EndShaderMode();
    }

    public void Dispose()
    {
        if (_shader.Id != 0 && IsValid)
        {
            RL.UnloadShader(_shader);
        }

        _shader = default;
    }
}
