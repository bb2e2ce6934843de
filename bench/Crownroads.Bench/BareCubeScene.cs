using System.Diagnostics;
using System.Numerics;
using Crownroads.Desktop.Host;
using Raylib_cs;

namespace Crownroads.Bench;

/// <summary>
/// The bare library's frame: a window with nothing but instanced, lit cubes on a ground that fills the view,
/// in as many draw calls and triangles as asked. What the game's frame is measured against.
/// </summary>
internal static class BareCubeScene
{
    private const string VertexSource =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource =
        """
        #version 330
        in vec3 fragNormal;
        out vec4 finalColor;
        void main()
        {
            float light = 0.45 + 0.55 * max(dot(normalize(fragNormal), normalize(vec3(0.4, 1.0, -0.6))), 0.0);
            finalColor = vec4(vec3(0.55, 0.75, 0.4) * light, 1.0);
        }
        """;

    /// <summary>Runs the scene; returns its frame times and, as the game's report has them, what issuing the drawing and presenting it took.</summary>
    public static unsafe (FrameTimer Frames, FrameParts Parts) Run(int width, int height, bool msaa, int triangles, int drawCalls, double seconds, double warmup)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(width, height, "bare cubes");
        if (!Raylib.IsWindowReady()) throw new WindowException("The bare scene's window could not be opened; under Xvfb start it with -noreset.");
        Raylib.SetTargetFPS(0);
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var cube = Raylib.GenMeshCube(1, 1, 1);
        var ground = Raylib.GenMeshPlane(60, 80, 1, 1);

        // The ground is one call of two triangles; the cubes share the rest between the remaining calls.
        var cubes = Math.Max(1, (triangles - 2) / 12);
        var calls = Math.Max(1, drawCalls - 1);
        var side = (int)Math.Ceiling(Math.Sqrt(cubes));
        var placements = new Matrix4x4[cubes];
        for (var i = 0; i < cubes; i++)
        {
            var x = (i % side - side / 2f) * 14f / side;
            var z = (i / side - side / 2f) * 24f / side;
            placements[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(0.18f) * Matrix4x4.CreateTranslation(x, 0.1f, z));
        }
        var groundPlacement = new[] { Matrix4x4.Identity };
        var camera = new Camera3D(new Vector3(0, 22, 9), Vector3.Zero, Vector3.UnitY, 45, CameraProjection.Perspective);
        var timer = new FrameTimer(warmup);
        var parts = new FrameParts();
        var warm = false;
        var clock = Stopwatch.StartNew();
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (!Raylib.WindowShouldClose() && DateTime.UtcNow < end)
        {
            // The parts count from the end of the warm-up, as the frame times do.
            if (!warm && clock.Elapsed.TotalSeconds >= warmup)
            {
                parts = new FrameParts();
                warm = true;
            }
            parts.Begin();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(142, 189, 222, 255));
            Raylib.BeginMode3D(camera);
            Raylib.DrawMeshInstanced(ground, material, groundPlacement, 1);
            var per = (cubes + calls - 1) / calls;
            fixed (Matrix4x4* all = placements)
            {
                for (var first = 0; first < cubes; first += per)
                    Raylib.DrawMeshInstanced(cube, material, all + first, Math.Min(per, cubes - first));
            }
            Raylib.EndMode3D();
            parts.Flush(FramePart.World);
            Raylib.EndDrawing();
            parts.Lap(FramePart.Present);
            parts.End();
            timer.Tick();
        }
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(ground);
        Raylib.UnloadShader(shader);
        Raylib.CloseWindow();
        return (timer, parts);
    }
}
