using System.Numerics;
using Raylib_cs;

namespace Crownroads.Desktop.Rendering;

/// <summary>
/// The lit low-poly look: one directional light plus a sky/ground ambient, computed at each corner from
/// the mesh normal. Emissive surfaces ignore the light. Every mesh is drawn instanced: one call draws all
/// the copies of a mesh, each with its own placement and colour (<see cref="InstanceMatrix"/>); a jointed mesh is
/// drawn with a second program of the same source that turns its limbs first.
/// </summary>
public sealed class LightingShader : IDisposable
{
    /// <summary>
    /// The vertex stage of both programs. Compiled with <c>JOINTED</c> defined it is the one for meshes whose
    /// corners turn on joints (<see cref="Crownroads.Engine.Rendering.Mesh.Joints"/>: a knight with its limbs): each corner turns about its
    /// joint's pivot, round the mesh's X axis, by the angle its instance carries for that joint, so one copy draws
    /// a whole knight mid-stride.
    /// </summary>
    private const string VertexSource =
        """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef JOINTED
        // XYZ the pivot the corner turns about, W its joint (1 to 4; 0 for a corner that stays put).
        in vec4 vertexTangent;
        #endif
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 towardsLight;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        #ifdef FLAT
        flat
        #endif
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            // The bottom row of a placement is always 0 0 0 1, so it carries the instance's colour instead
            // (a jointed mesh's instance: its joints' angles).
            vec4 tint = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            vec3 position = vertexPosition;
            vec3 normal = vertexNormal;
        #ifdef JOINTED
            // Each angle comes as the tangent of its half, which gives the turn's cosine and sine without a sine or cosine.
            float t = dot(tint, vec4(equal(vec4(vertexTangent.w), vec4(1.0, 2.0, 3.0, 4.0))));
            float r = 1.0 / (1.0 + t * t);
            float c = (1.0 - t * t) * r;
            float s = 2.0 * t * r;
            position -= vertexTangent.xyz;
            position = vec3(position.x, position.y * c - position.z * s, position.y * s + position.z * c) + vertexTangent.xyz;
            normal = vec3(normal.x, normal.y * c - normal.z * s, normal.y * s + normal.z * c);
            // A jointed mesh is drawn in its corners' colours alone.
            tint = vec4(1.0);
        #endif
            // Normals go through the cofactor matrix (the inverse transpose up to scale), so squashed shapes light right.
            vec3 c0 = model[0].xyz;
            vec3 c1 = model[1].xyz;
            vec3 c2 = model[2].xyz;
            vec3 n = mat3(cross(c1, c2), cross(c2, c0), cross(c0, c1)) * normal;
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
            gl_Position = mvp * (model * vec4(position, 1.0));
        }
        """;

    private const string FragmentSource =
        """
        #ifdef FLAT
        flat
        #endif
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>The programs by what they draw: plain, jointed, flat, jointed and flat.</summary>
    private readonly Lit[] _programs;

    public LightingShader()
    {
        _programs = new Lit[4];
        for (var i = 0; i < _programs.Length; i++)
        {
            var defines = ((i & 1) != 0 ? "#define JOINTED\n" : "") + ((i & 2) != 0 ? "#define FLAT\n" : "");
            _programs[i] = new Lit("#version 330\n" + defines + VertexSource, "#version 330\n" + defines + FragmentSource);
        }
        SetLight(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f)), new Vector3(0.85f, 0.82f, 0.75f), 1f);
    }

    public Shader Shader => _programs[0].Shader;

    /// <summary>Sets the sun: direction it shines towards, its colour and the strength of the ambient fill.</summary>
    public void SetLight(Vector3 direction, Vector3 color, float ambientStrength)
    {
        foreach (var program in _programs) program.SetLight(direction, color, ambientStrength);
    }

    /// <summary>
    /// Draws the first <paramref name="count"/> instances of a mesh in one call: made by <see cref="InstanceMatrix.Pack"/>,
    /// or for a <paramref name="jointed"/> mesh by <see cref="InstanceMatrix.PackJointed"/>. A <paramref name="flat"/>
    /// mesh (<see cref="Crownroads.Engine.Rendering.Mesh.FlatShaded"/>) is drawn in each triangle's last corner's light.
    /// </summary>
    public void Draw(Mesh mesh, Matrix4x4[] instances, int count, bool jointed = false, bool flat = false) =>
        _programs[(jointed ? 1 : 0) + (flat ? 2 : 0)].Draw(mesh, instances, count);

    public void Dispose()
    {
        foreach (var program in _programs) program.Dispose();
    }

    /// <summary>One compiled program of the lighting, with its light's uniforms and its own buffer of placements.</summary>
    private sealed class Lit : IDisposable
    {
        private readonly int _towardsLight;
        private readonly int _lightColor;
        private readonly int _skyAmbient;
        private readonly int _groundAmbient;
        private readonly InstanceBuffer _instances;

        public unsafe Lit(string vertexSource, string fragmentSource)
        {
            Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
            // The instances' placements go to the attribute kept in the model-matrix slot.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            _towardsLight = Raylib.GetShaderLocation(Shader, "towardsLight");
            _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            _skyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
            _groundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
            _instances = new InstanceBuffer(Shader.Locs[(int)ShaderLocationIndex.MatrixModel], Shader.Locs[(int)ShaderLocationIndex.MatrixMvp]);
        }

        public Shader Shader { get; }

        public void SetLight(Vector3 direction, Vector3 color, float ambientStrength)
        {
            Raylib.SetShaderValue(Shader, _towardsLight, -Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _skyAmbient, new Vector3(0.42f, 0.45f, 0.52f) * ambientStrength, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _groundAmbient, new Vector3(0.25f, 0.22f, 0.2f) * ambientStrength, ShaderUniformDataType.Vec3);
        }

        public void Draw(Mesh mesh, Matrix4x4[] instances, int count) => _instances.Draw(Shader.Id, mesh, instances, count);

        public void Dispose()
        {
            _instances.Dispose();
            Raylib.UnloadShader(Shader);
        }
    }
}
