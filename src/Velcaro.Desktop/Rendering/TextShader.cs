using Raylib_cs;
using Velcaro.Platform;

namespace Velcaro.Desktop.Rendering;

/// <summary>
/// Draws lettering from a distance-field atlas in one pass: the letters in the vertex colour and,
/// where asked, the outline around them in the outline colour, both with an edge one pixel soft
/// at any size. Colours are premultiplied, as everything on the canvas. Under a window's shade the
/// finished colour is dimmed as the shade would dim it (see <see cref="ShadeFold"/>).
/// </summary>
internal sealed unsafe class TextShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float spread;
        uniform float outlineWidth;
        uniform vec3 outlineColour;
        uniform vec4 shade;
        out vec4 finalColor;
        void main()
        {
            float distance = (texture(texture0, fragTexCoord).r - 0.5) * 2.0 * spread;
            float pixel = max(fwidth(distance), 1e-4);
            float letter = clamp(distance / pixel + 0.5, 0.0, 1.0);
            float ring = outlineWidth > 0.0 ? clamp((distance + outlineWidth) / pixel + 0.5, 0.0, 1.0) : 0.0;
            vec4 outline = vec4(outlineColour * fragColor.a, fragColor.a);
            vec4 colour = fragColor * letter + outline * ring * (1.0 - letter);
            finalColor = vec4(colour.rgb * shade.a + shade.rgb * colour.a, colour.a);
        }
        """;

    private readonly Shader shader;
    private readonly int outlineWidthLocation;
    private readonly int shadeLocation;
    private float outlineWidth = -1f;
    private bool active;
    private Shader? resting;

    public TextShader(float spread, Color32 outlineColour)
    {
        fixed (byte* source = System.Text.Encoding.UTF8.GetBytes(Fragment + "\0"))
        {
            shader = Raylib.LoadShaderFromMemory(null, (sbyte*)source);
        }
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException("The lettering shader could not be built.");
        }
        outlineWidthLocation = Location("outlineWidth");
        shadeLocation = Location("shade");
        SetShade(ShadeFold.NoShade, null);
        Raylib.SetShaderValue(shader, Location("spread"), &spread, ShaderUniformDataType.Float);
        var colour = stackalloc float[] { outlineColour.R / 255f, outlineColour.G / 255f, outlineColour.B / 255f };
        Raylib.SetShaderValue(shader, Location("outlineColour"), colour, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Draws what follows as lettering with an outline <paramref name="width"/> atlas pixels wide (0: none).
    /// Labels one after another stay in one batch while their outline is the same width.
    /// </summary>
    public void Use(float width)
    {
        if (!active)
        {
            // Switching the shader draws what was batched before it.
            Raylib.BeginShaderMode(shader);
            active = true;
        }
        if (width != outlineWidth)
        {
            // The letters batched so far were meant for the old width.
            Rlgl.DrawRenderBatchActive();
            outlineWidth = width;
            Raylib.SetShaderValue(shader, outlineWidthLocation, &width, ShaderUniformDataType.Float);
        }
    }

    /// <summary>Back to the drawing of pictures, with <see cref="SetShade"/>'s shader for them if one was given; draws the lettering batched so far.</summary>
    public void Leave()
    {
        if (!active)
        {
            return;
        }
        active = false;
        if (resting is { } pictures)
        {
            Raylib.BeginShaderMode(pictures);
        }
        else
        {
            Raylib.EndShaderMode();
        }
    }

    /// <summary>
    /// Dims the lettering by <paramref name="shade"/> (the kept share in w, the shade's premultiplied
    /// colour in xyz) and returns to <paramref name="pictures"/> between labels. Call it with the
    /// lettering left and the batch drawn.
    /// </summary>
    public void SetShade(System.Numerics.Vector4 shade, Shader? pictures)
    {
        resting = pictures;
        Raylib.SetShaderValue(shader, shadeLocation, &shade, ShaderUniformDataType.Vec4);
    }

    private int Location(string name)
    {
        fixed (byte* text = System.Text.Encoding.UTF8.GetBytes(name + "\0"))
        {
            return Raylib.GetShaderLocation(shader, (sbyte*)text);
        }
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
