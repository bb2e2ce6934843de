using System.Numerics;
using Raylib_cs;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// The lit low-poly look: one directional light plus a sky/ground ambient, computed at each corner from
/// the mesh normal. Emissive surfaces ignore the light. Every mesh is drawn instanced: one call draws all
/// the copies of a mesh, each with its own placement and colour (<see cref="InstanceMatrix"/>).
/// </summary>
public sealed class LightingShader : IDisposable
{
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 towardsLight;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            // The bottom row of a placement is always 0 0 0 1, so it carries the instance's colour instead.
            vec4 tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            // Normals go through the cofactor matrix (the inverse transpose up to scale), so squashed shapes light right.
            vec3 c0 = model[0].xyz;
            vec3 c1 = model[1].xyz;
            vec3 c2 = model[2].xyz;
            vec3 n = mat3(cross(c1, c2), cross(c2, c0), cross(c0, c1)) * vertexNormal;
            n *= sign(dot(c0, cross(c1, c2)));
            n = dot(n, n) > 0.0 ? normalize(n) : vec3(0.0, 1.0, 0.0);
            // An alpha above 1.5 marks a glowing surface, which the light leaves as it is.
            float emissive = step(1.5, tint.a);
            // A mesh without colours of its own reads white here; one baked from coloured parts carries them.
            vec3 color = tint.rgb * vertexColor.rgb;
            // Lit at the corners: the faces are flat, so the light is the same over each of them, and a
            // software renderer shades far more pixels than corners.
            float diffuse = max(dot(n, towardsLight), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = color * (ambient + lightColor * diffuse);
            fragColor = vec4(mix(lit, color, emissive), tint.a - 2.0 * emissive);
            // Two matrix-vector products rather than a matrix product per vertex: a software renderer shades every vertex of every copy.
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int _towardsLight;
    private readonly int _lightColor;
    private readonly int _skyAmbient;
    private readonly int _groundAmbient;
    private readonly InstanceBuffer _instances;

    public unsafe LightingShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // The instances' placements go to the attribute kept in the model-matrix slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _towardsLight = Raylib.GetShaderLocation(Shader, "towardsLight");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        _instances = new InstanceBuffer(Shader.Locs[(int)ShaderLocationIndex.MatrixModel], Shader.Locs[(int)ShaderLocationIndex.MatrixMvp]);
        SetLight(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)), new Vector3(0.85f, 0.82f, 0.75f), 1f);
    }

    public Shader Shader { get; }

    /// <summary>Sets the sun: direction it shines towards, its colour and the strength of the ambient fill.</summary>
    public void SetLight(Vector3 direction, Vector3 color, float ambientStrength)
    {
        Raylib.SetShaderValue(Shader, _towardsLight, -Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _skyAmbient, new Vector3(0.42f, 0.45f, 0.52f) * ambientStrength, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundAmbient, new Vector3(0.25f, 0.22f, 0.2f) * ambientStrength, ShaderUniformDataType.Vec3);
    }

    /// <summary>Draws the first <paramref name="count"/> instances (made by <see cref="InstanceMatrix.Pack"/>) of a mesh in one call.</summary>
    public void Draw(Mesh mesh, Matrix4x4[] instances, int count)
    {
        _instances.Draw(Shader.Id, mesh, instances, count);
    }

    public void Dispose()
    {
        _instances.Dispose();
        Raylib.UnloadShader(Shader);
    }
}
