using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Cubeshot.Platform.Raylib.Rendering;

/// <summary>Raylib's own 2D drawing with the colours turned to grey, for greyed-out images.</summary>
internal sealed class GreyscaleShader : IDisposable
{
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(vec3(dot(c.rgb, vec3(0.299, 0.587, 0.114))), c.a);
        }
        """;

    public GreyscaleShader()
    {
        // No vertex source: Raylib's default vertex stage feeds fragTexCoord and fragColor.
        Shader = RaylibApi.LoadShaderFromMemory(null, FragmentSource);
        if (!RaylibApi.IsShaderValid(Shader)) throw new InvalidOperationException("the greyscale shader did not compile");
    }

    public Shader Shader { get; private set; }

    public void Dispose()
    {
        if (Shader.Id == 0) return;
        RaylibApi.UnloadShader(Shader);
        Shader = default;
    }
}
