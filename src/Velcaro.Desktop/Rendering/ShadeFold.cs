using System.Numerics;
using Raylib_cs;

namespace Velcaro.Desktop.Rendering;

/// <summary>
/// Draws the scene under a window already dimmed, so the window's shade need not be blended over
/// the whole screen afterwards. A shade of premultiplied colour D and alpha a turns a finished
/// pixel P into D + (1 - a) P. Drawing every layer's premultiplied colour c (alpha α) as
/// (1 - a) c + α D instead gives the same pixel, layer by layer, over an opaque background:
/// (1 - a) c + α D + (1 - α)((1 - a) P + D) = (1 - a)(c + (1 - α) P) + D.
/// </summary>
internal sealed unsafe class ShadeFold : IDisposable
{
    /// <summary>What the shaders take for "no shade": everything kept, nothing added.</summary>
    public static readonly Vector4 NoShade = new(0f, 0f, 0f, 1f);

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 shade;
        out vec4 finalColor;
        void main()
        {
            vec4 colour = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(colour.rgb * shade.a + shade.rgb * colour.a, colour.a);
        }
        """;

    private readonly Shader pictures;
    private readonly int shadeLocation;
    private readonly TextShader lettering;

    public ShadeFold(TextShader lettering)
    {
        this.lettering = lettering;
        fixed (byte* source = System.Text.Encoding.UTF8.GetBytes(Fragment + "\0"))
        {
            pictures = Raylib.LoadShaderFromMemory(null, (sbyte*)source);
        }
        if (!Raylib.IsShaderValid(pictures))
        {
            throw new InvalidOperationException("The shading shader could not be built.");
        }
        fixed (byte* name = "shade\0"u8)
        {
            shadeLocation = Raylib.GetShaderLocation(pictures, (sbyte*)name);
        }
    }

    public bool Active { get; private set; }

    /// <summary>Draws what follows as if under a shade of <paramref name="shade"/>, a premultiplied colour.</summary>
    public void Begin(Color shade)
    {
        var alpha = shade.A / 255f;
        var uniform = new Vector4(shade.R / 255f, shade.G / 255f, shade.B / 255f, 1f - alpha);
        lettering.Leave();
        Rlgl.DrawRenderBatchActive();
        Raylib.SetShaderValue(pictures, shadeLocation, &uniform, ShaderUniformDataType.Vec4);
        lettering.SetShade(uniform, pictures);
        Raylib.BeginShaderMode(pictures);
        Active = true;
    }

    /// <summary>Draws undimmed for a while (a copy of pixels already dimmed), keeping the shade for <see cref="Resume"/>.</summary>
    public void Pause()
    {
        if (Active)
        {
            lettering.Leave();
            Raylib.EndShaderMode();
        }
    }

    public void Resume()
    {
        if (Active)
        {
            Raylib.BeginShaderMode(pictures);
        }
    }

    /// <summary>Back to undimmed drawing; what was batched under the shade is drawn first.</summary>
    public void End()
    {
        if (!Active)
        {
            return;
        }
        lettering.Leave();
        Rlgl.DrawRenderBatchActive();
        lettering.SetShade(NoShade, null);
        Raylib.EndShaderMode();
        Active = false;
    }

    public void Dispose() => Raylib.UnloadShader(pictures);
}
