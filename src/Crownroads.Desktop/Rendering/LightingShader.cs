using System.Numerics;
using Raylib_cs;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// The lit low-poly look: one directional light plus a sky/ground ambient, computed per fragment from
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
        out vec3 fragNormal;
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
            fragNormal = dot(n, n) > 0.0 ? normalize(n) : vec3(0.0, 1.0, 0.0);
            // A mesh without colours of its own reads white here; one baked from coloured parts carries them.
            fragColor = vec4(tint.rgb * vertexColor.rgb, tint.a);
            // Two matrix-vector products rather than a matrix product per vertex: a software renderer shades every vertex of every copy.
            gl_Position = mvp * (model * vec4(vertexPosition, 1.0));
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        out vec4 finalColor;
        void main()
        {
            float emissive = step(1.5, fragColor.a);
            vec4 color = vec4(fragColor.rgb, fragColor.a - 2.0 * emissive);
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -normalize(lightDirection)), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = color.rgb * (ambient + lightColor * diffuse);
            finalColor = vec4(mix(lit, color.rgb, emissive), color.a);
        }
        """;

    private readonly Lit _plain;
    private readonly Lit _jointed;

    public LightingShader()
    {
        _plain = new Lit(VertexSource, FragmentSource);
        _jointed = new Lit(JointedVertexShader.Source, FragmentSource);
        SetLight(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)), new Vector3(0.85f, 0.82f, 0.75f), 1f);
    }

    public Shader Shader => _plain.Material.Shader;

    /// <summary>The one material every mesh is drawn with; the colour comes with each instance.</summary>
    public Material Material => _plain.Material;

    /// <summary>Sets the sun: direction it shines towards, its colour and the strength of the ambient fill.</summary>
    public void SetLight(Vector3 direction, Vector3 color, float ambientStrength)
    {
        _plain.SetLight(direction, color, ambientStrength);
        _jointed.SetLight(direction, color, ambientStrength);
    }

    /// <summary>
    /// Draws the first <paramref name="count"/> instances of a mesh in one call: made by <see cref="InstanceMatrix.Pack"/>,
    /// or for a <paramref name="jointed"/> mesh by <see cref="InstanceMatrix.PackJointed"/>.
    /// </summary>
    public void Draw(Mesh mesh, Matrix4x4[] instances, int count, bool jointed = false)
    {
        if (count <= 0) return;
        Raylib.DrawMeshInstanced(mesh, jointed ? _jointed.Material : _plain.Material, instances, count);
    }

    /// <summary>One compiled program of the lighting with its light's uniforms.</summary>
    private sealed class Lit
    {
        private readonly int _lightDirection;
        private readonly int _lightColor;
        private readonly int _skyAmbient;
        private readonly int _groundAmbient;

        public unsafe Lit(string vertexSource, string fragmentSource)
        {
            var shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
            // Raylib sends the instances' placements to the attribute it finds in the model-matrix slot.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
            _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
            _skyAmbient = Raylib.GetShaderLocation(shader, "skyAmbient");
            _groundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
            Material = Raylib.LoadMaterialDefault();
            Material.Shader = shader;
        }

        public Material Material;

        public void SetLight(Vector3 direction, Vector3 color, float ambientStrength)
        {
            var shader = Material.Shader;
            Raylib.SetShaderValue(shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _lightColor, color, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _skyAmbient, new Vector3(0.42f, 0.45f, 0.52f) * ambientStrength, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, _groundAmbient, new Vector3(0.25f, 0.22f, 0.2f) * ambientStrength, ShaderUniformDataType.Vec3);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_plain.Material.Shader);
        Raylib.UnloadShader(_jointed.Material.Shader);
    }
}
