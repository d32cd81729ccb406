using System.Numerics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Rendering;

/// <summary>
/// The one shader every mesh is drawn with: the material's colour, its texture laid over it by the
/// texture's alpha, Lambert light from a sun above and in front of the table plus a soft fill, and
/// the unlit and greyscale variants as switches rather than separate programs.
/// </summary>
internal sealed class SurfaceShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 fillDirection;
        uniform float ambient;
        uniform int lit;
        uniform int greyscale;
        out vec4 finalColor;
        void main()
        {
            vec4 decal = texture(texture0, fragTexCoord);
            vec3 rgb = mix(colDiffuse.rgb, decal.rgb, decal.a);
            float alpha = colDiffuse.a + decal.a * (1.0 - colDiffuse.a);
            if (lit != 0)
            {
                float len = length(fragNormal);
                vec3 n = len > 1e-5 ? fragNormal / len : sunDirection;
                float sun = max(dot(n, sunDirection), 0.0);
                float fill = max(dot(n, fillDirection), 0.0);
                rgb *= min(ambient + sun * (1.0 - ambient) + fill * 0.18, 1.15);
            }
            if (greyscale != 0) rgb = vec3(dot(rgb, vec3(0.299, 0.587, 0.114)));
            finalColor = vec4(rgb, alpha);
        }
        """;

    /// <summary>Towards the sun, in the engine's world: high, a little to the right, and on the
    /// camera's side of the table, so that the top, front and sides of a cube all differ.</summary>
    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.45f, 1f, -0.65f));

    /// <summary>A weak light from the other side, so faces turned away from the sun keep some shape.</summary>
    private static readonly Vector3 Fill = Vector3.Normalize(new Vector3(-0.6f, 0.2f, -0.4f));

    private const float Ambient = 0.42f;

    private readonly int litLocation;
    private readonly int greyscaleLocation;
    private int litValue = -1;
    private int greyscaleValue = -1;

    public SurfaceShader()
    {
        Shader = RaylibApi.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!RaylibApi.IsShaderValid(Shader)) throw new InvalidOperationException("the surface shader did not compile");
        litLocation = RaylibApi.GetShaderLocation(Shader, "lit");
        greyscaleLocation = RaylibApi.GetShaderLocation(Shader, "greyscale");
        RaylibApi.SetShaderValue(Shader, RaylibApi.GetShaderLocation(Shader, "sunDirection"), Sun.ToRaylibWorld(), ShaderUniformDataType.Vec3);
        RaylibApi.SetShaderValue(Shader, RaylibApi.GetShaderLocation(Shader, "fillDirection"), Fill.ToRaylibWorld(), ShaderUniformDataType.Vec3);
        RaylibApi.SetShaderValue(Shader, RaylibApi.GetShaderLocation(Shader, "ambient"), Ambient, ShaderUniformDataType.Float);
    }

    public Shader Shader { get; private set; }

    /// <summary>Sets the switches for the next draw, touching the GPU only when they change.</summary>
    public void Configure(bool lit, bool greyscale)
    {
        var l = lit ? 1 : 0;
        var g = greyscale ? 1 : 0;
        if (l != litValue)
        {
            RaylibApi.SetShaderValue(Shader, litLocation, l, ShaderUniformDataType.Int);
            litValue = l;
        }
        if (g != greyscaleValue)
        {
            RaylibApi.SetShaderValue(Shader, greyscaleLocation, g, ShaderUniformDataType.Int);
            greyscaleValue = g;
        }
    }

    public void Dispose()
    {
        if (Shader.Id == 0) return;
        RaylibApi.UnloadShader(Shader);
        Shader = default;
    }
}
