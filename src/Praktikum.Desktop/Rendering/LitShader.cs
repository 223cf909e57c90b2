using System.Numerics;
using Raylib_cs;

namespace Praktikum.Desktop.Rendering;

/// <summary>
/// The lit shader of the 3D view: a directional light and ambient, diffuse and a soft specular
/// highlight, the material's colour; unlit surfaces skip the light. Light is worked out per vertex:
/// the surfaces are flat low-poly faces whose normals do not vary across them, so a pixel only takes
/// the interpolated colour, which spares a software renderer most of its work per pixel. The vertex
/// colour is a merged part's own: its rgb tints the colour, its alpha scales the highlight. It comes
/// in two builds: plain colours, and textured (colour times texture).
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float specularStrength;
        uniform float unlit;
        out vec3 fragLight;
        out vec3 fragShine;
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        #endif
        void main()
        {
            vec3 base = colDiffuse.rgb * vertexColor.rgb;
            if (unlit > 0.5) { fragLight = base; fragShine = vec3(0.0); }
            else
            {
                vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
                vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                vec3 toLight = -lightDirection;
                float diffuse = max(dot(n, toLight), 0.0);
                vec3 toEye = normalize(viewPosition - position);
                vec3 halfway = normalize(toLight + toEye);
                float specular = diffuse > 0.0 ? pow(max(dot(n, halfway), 0.0), 24.0) * specularStrength * vertexColor.a : 0.0;
                fragLight = base * (ambientColor + lightColor * diffuse);
                fragShine = lightColor * specular;
            }
            #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        in vec3 fragLight;
        in vec3 fragShine;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        void main()
        {
            #ifdef TEXTURED
            vec4 t = texture(texture0, fragTexCoord);
            finalColor = vec4(min(fragLight * t.rgb + fragShine, vec3(1.0)), colDiffuse.a * t.a);
            #else
            finalColor = vec4(min(fragLight + fragShine, vec3(1.0)), colDiffuse.a);
            #endif
        }
        """;

    private readonly int _lightDirection, _lightColor, _ambientColor, _viewPosition, _specular, _unlit;
    private float _lastSpecular = float.NaN, _lastUnlit = float.NaN;

    public LitShader(bool textured)
    {
        var header = textured ? "#version 330\n#define TEXTURED\n" : "#version 330\n";
        Shader = Raylib.LoadShaderFromMemory(header + VertexSource, header + FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile; see the log above.");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _specular = Raylib.GetShaderLocation(Shader, "specularStrength");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        unsafe
        {
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
        }
    }

    public Shader Shader { get; }

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient, Vector3 viewPosition)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
    }

    public void SetSurface(float specular, bool unlit)
    {
        Set(_specular, specular, ref _lastSpecular);
        Set(_unlit, unlit ? 1f : 0f, ref _lastUnlit);
    }

    // Uniforms keep their values between draws; sending only changes saves native calls.
    private void Set(int location, float value, ref float last)
    {
        if (value == last) return;
        Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
        last = value;
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
