using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// One directional light plus a sky's ambient, per pixel, with an unlit switch for markers and sky.
/// GLSL 330, which Mesa's software renderer runs under Xvfb.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec2 texOffset;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord + texOffset;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Sky light: the ambient comes cooler and brighter from above and warmer and dimmer from the
    // grass below, by how far each surface faces up.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform int unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 baseColor = texture(texture0, fragTexCoord) * colDiffuse;
            if (unlit == 1) { finalColor = baseColor; return; }
            vec3 normal = normalize(fragNormal);
            float diffuse = max(dot(normal, -lightDir), 0.0);
            vec3 sky = mix(ambient * vec3(0.72, 0.76, 0.66), ambient * vec3(1.06, 1.08, 1.14), normal.y * 0.5 + 0.5);
            finalColor = vec4(baseColor.rgb * (sky + lightColor * diffuse), baseColor.a);
        }
        """;

    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _unlit;
    private readonly int _texOffset;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _texOffset = Raylib.GetShaderLocation(Shader, "texOffset");
    }

    public Shader Shader { get; }

    /// <summary>Direction the light travels and its colour, both in Raylib space; black for no light.</summary>
    public void SetLighting(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(Shader, _lightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
    }

    public void SetUnlit(bool unlit) => Raylib.SetShaderValue(Shader, _unlit, unlit ? 1 : 0, ShaderUniformDataType.Int);

    /// <summary>Shifts the texture coordinates of what is drawn next (textures repeat, so a growing offset scrolls them).</summary>
    public void SetTextureOffset(Vector2 offset) => Raylib.SetShaderValue(Shader, _texOffset, offset, ShaderUniformDataType.Vec2);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
