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
    /// joint's pivot, round the mesh's X axis, by the angle its copy carries for that joint, so one copy draws
    /// a whole knight mid-stride. Everything that depends on the copy alone comes worked out (<see cref="CopyShading"/>):
    /// a software renderer runs this for every corner of every copy.
    /// </summary>
    private const string VertexSource =
        """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        // A jointed mesh's alpha is the corner's joint (1 to 4, 0 for a corner that stays put) in 255ths.
        in vec4 vertexColor;
        // From the mesh to clip space.
        in mat4 instanceClip;
        // The normals' matrix (its first column's W 1 for a glowing copy), then the colour, or a jointed
        // copy's cosine less 1 of each joint's turn.
        in mat4 instanceShade;
        #ifdef JOINTED
        // Each joint's sine, and how far its turn about its pivot moves Y and Z.
        in mat3x4 instanceJoints;
        #endif
        uniform vec3 towardsLight;
        uniform vec3 lightColor;
        // The sky/ground ambient as its mean and its half difference, for the normal's height from -1 to 1.
        uniform vec3 ambientMiddle;
        uniform vec3 ambientSpread;
        #ifdef FLAT
        flat
        #endif
        out vec4 fragColor;
        void main()
        {
            vec3 position = vertexPosition;
            vec3 normal = vertexNormal;
        #ifdef JOINTED
            vec4 joint = vec4(equal(vec4(floor(vertexColor.a * 255.0 + 0.5)), vec4(1.0, 2.0, 3.0, 4.0)));
            float cosineLessOne = dot(instanceShade[3], joint);
            float sine = dot(instanceJoints[0], joint);
            vec2 shift = vec2(dot(instanceJoints[1], joint), dot(instanceJoints[2], joint));
            position.yz += cosineLessOne * position.yz + sine * vec2(-position.z, position.y) + shift;
            normal.yz += cosineLessOne * normal.yz + sine * vec2(-normal.z, normal.y);
            // A jointed mesh is drawn in its corners' colours alone.
            vec4 tint = vec4(1.0);
            float glow = 0.0;
        #else
            vec4 tint = instanceShade[3];
            float glow = instanceShade[0].w;
        #endif
            vec3 n = mat3(instanceShade) * normal;
            n = dot(n, n) > 0.0 ? normalize(n) : vec3(0.0, 1.0, 0.0);
            // A mesh without colours of its own reads white here; one baked from coloured parts carries them.
            vec3 color = tint.rgb * vertexColor.rgb;
            // Lit at the corners: the faces are flat, so the light is the same over each of them, and a
            // software renderer shades far more pixels than corners. A glowing copy keeps its colour.
            float diffuse = max(dot(n, towardsLight), 0.0);
            vec3 ambient = ambientMiddle + ambientSpread * n.y;
            fragColor = vec4(color * ((1.0 - glow) * (ambient + lightColor * diffuse) + glow), tint.a);
            gl_Position = instanceClip * vec4(position, 1.0);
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
            _programs[i] = new Lit("#version 330\n" + defines + VertexSource, "#version 330\n" + defines + FragmentSource, jointed: (i & 1) != 0);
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
    /// or for a jointed mesh, whose joints turn about <paramref name="joints"/>, by <see cref="InstanceMatrix.PackJointed"/>.
    /// A <paramref name="flat"/> mesh (<see cref="Crownroads.Engine.Rendering.Mesh.FlatShaded"/>) is drawn in each
    /// triangle's last corner's light.
    /// </summary>
    public void Draw(Mesh mesh, Matrix4x4[] instances, int count, JointPivots? joints = null, bool flat = false) =>
        _programs[(joints.HasValue ? 1 : 0) + (flat ? 2 : 0)].Draw(mesh, instances, count, joints.GetValueOrDefault());

    public void Dispose()
    {
        foreach (var program in _programs) program.Dispose();
    }

    /// <summary>One compiled program of the lighting, with its light's uniforms and its own buffer of copies.</summary>
    private sealed class Lit : IDisposable
    {
        private readonly int _towardsLight;
        private readonly int _lightColor;
        private readonly int _ambientMiddle;
        private readonly int _ambientSpread;
        private readonly InstanceBuffer _instances;

        public Lit(string vertexSource, string fragmentSource, bool jointed)
        {
            Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
            _towardsLight = Raylib.GetShaderLocation(Shader, "towardsLight");
            _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            _ambientMiddle = Raylib.GetShaderLocation(Shader, "ambientMiddle");
            _ambientSpread = Raylib.GetShaderLocation(Shader, "ambientSpread");
            (int, int)[] attributes = [(Raylib.GetShaderLocationAttrib(Shader, "instanceClip"), 4), (Raylib.GetShaderLocationAttrib(Shader, "instanceShade"), 4)];
            if (jointed) attributes = [.. attributes, (Raylib.GetShaderLocationAttrib(Shader, "instanceJoints"), 3)];
            _instances = new InstanceBuffer(attributes, jointed);
        }

        public Shader Shader { get; }

        public void SetLight(Vector3 direction, Vector3 color, float ambientStrength)
        {
            var sky = new Vector3(0.42f, 0.45f, 0.52f) * ambientStrength;
            var ground = new Vector3(0.25f, 0.22f, 0.2f) * ambientStrength;
            Raylib.SetShaderValue(Shader, _towardsLight, -Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _ambientMiddle, (sky + ground) * 0.5f, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, _ambientSpread, (sky - ground) * 0.5f, ShaderUniformDataType.Vec3);
        }

        public void Draw(Mesh mesh, Matrix4x4[] instances, int count, in JointPivots pivots) => _instances.Draw(Shader.Id, mesh, instances, count, pivots);

        public void Dispose()
        {
            _instances.Dispose();
            Raylib.UnloadShader(Shader);
        }
    }
}
