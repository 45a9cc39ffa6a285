using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace LaneSiege.Platform.Raylib;

/// <summary>
/// The primitives' shading: one directional light from the upper left front, a sky-to-ground
/// ambient term, and an unlit mode for outlines. Loaded after the window opens.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float direct = max(dot(n, -lightDirection), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            float shade = 0.42 + 0.28 * sky + 0.5 * direct;
            finalColor = vec4(colDiffuse.rgb * mix(1.0, shade, lit), colDiffuse.a);
        }
        """;

    private readonly int _litLocation;

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        _litLocation = RL.GetShaderLocation(Shader, "lit");
        var light = Vector3.Normalize(RaylibSpace.Point(LightDirection));
        RL.SetShaderValue(Shader, RL.GetShaderLocation(Shader, "lightDirection"), light, ShaderUniformDataType.Vec3);
        SetLit(true);
    }

    /// <summary>Light travels down, to the right and away from the viewer (in the game's left-handed world).</summary>
    public static readonly Vector3 LightDirection = new(0.45f, -1f, 0.55f);

    public Shader Shader { get; }

    /// <summary>True: shaded surfaces; false: flat colour (outlines).</summary>
    public void SetLit(bool lit) => RL.SetShaderValue(Shader, _litLocation, lit ? 1f : 0f, ShaderUniformDataType.Float);

    public void Dispose() => RL.UnloadShader(Shader);
}
