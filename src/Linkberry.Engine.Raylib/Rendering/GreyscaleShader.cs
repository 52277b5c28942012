using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Linkberry.Engine.Raylib.Rendering;

/// <summary>A fragment shader that draws texels as their luminance (greyed-out controls).</summary>
/// <remarks>Luminance is linear in the colour, so it works for straight and premultiplied texels alike.</remarks>
internal sealed class GreyscaleShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            float l = dot(texel.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(l, l, l, texel.a) * colDiffuse * fragColor;
        }
        """;

    private Shader _shader;
    private bool _active;

    public GreyscaleShader()
    {
        _shader = RL.LoadShaderFromMemory(null, Fragment);
        if (!(bool)RL.IsShaderValid(_shader))
        {
            Log.Warning("greyscale shader did not compile; greyed controls keep their picture colours");
        }
    }

    /// <summary>Switches greyscale drawing on or off, flushing what was drawn before.</summary>
    public void Set(bool enabled)
    {
        if (enabled == _active || !(bool)RL.IsShaderValid(_shader))
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (enabled)
        {
            RL.BeginShaderMode(_shader);
        }
        else
        {
            RL.EndShaderMode();
        }

        _active = enabled;
    }

    public void Dispose()
    {
        Set(false);
        if (_shader.Id != 0)
        {
            RL.UnloadShader(_shader);
            _shader = default;
        }
    }
}
