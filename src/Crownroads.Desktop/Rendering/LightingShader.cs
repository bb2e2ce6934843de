using System.Numerics;
using Raylib_cs;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// The lit low-poly look: one directional light plus a sky/ground ambient, computed per fragment from
/// the mesh normal. Emissive surfaces ignore the light.
/// </summary>
public sealed class LightingShader : IDisposable
{
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform float emissive;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -normalize(lightDirection)), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * diffuse);
            finalColor = vec4(mix(lit, colDiffuse.rgb, emissive), colDiffuse.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly int _emissive;

    public LightingShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        _emissive = Raylib.GetShaderLocation(Shader, "emissive");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        SetLight(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)), new Vector3(0.85f, 0.82f, 0.75f), 1f);
    }

    public Shader Shader { get; }

    /// <summary>The one material every mesh is drawn with; its diffuse colour is set per draw.</summary>
    public Material Material;

    /// <summary>Sets the sun: direction it shines towards, its colour and the strength of the ambient fill.</summary>
    public void SetLight(Vector3 direction, Vector3 color, float ambientStrength)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyAmbient, new Vector3(0.42f, 0.45f, 0.52f) * ambientStrength, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundAmbient, new Vector3(0.25f, 0.22f, 0.2f) * ambientStrength, ShaderUniformDataType.Vec3);
    }

    /// <summary>Draws a mesh with a colour; <paramref name="model"/> is a System.Numerics (row-vector) matrix.</summary>
    public unsafe void Draw(Mesh mesh, Matrix4x4 model, Color color, bool emissive)
    {
        Raylib.SetShaderValue(Shader, _emissive, emissive ? 1f : 0f, ShaderUniformDataType.Float);
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(mesh, Material, Matrix4x4.Transpose(model));
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
