using System.Numerics;
using Crownroads.Desktop.Fonts;
using Crownroads.Desktop.Rendering;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Engine.Services;
using Crownroads.Engine.UI;
using Raylib_cs;

namespace Crownroads.Desktop.Interface;

/// <summary>
/// Photographs the game's models for the interface: the first time a picture of a key is asked for, its
/// template is built alone in a world of its own, lit, framed from the picture's angle so that it fills the
/// square, drawn into a texture with a clear background, and the world is ended. The texture is kept for
/// every later picture of that key; the depth buffer it was drawn with is not (on a software renderer it
/// costs as much memory as the picture). A model that fails to build is reported once and shows nothing.
/// </summary>
public sealed class ModelPictureCache : IDisposable
{
    public const int PictureSize = 384;

    private readonly GameServices _services;
    private readonly WorldRenderer _renderer;
    private readonly Dictionary<string, Texture2D> _pictures = [];
    private readonly HashSet<string> _failed = [];

    public ModelPictureCache(GameServices services, LightingShader lighting, TextRenderer text)
    {
        _services = services;
        _renderer = new WorldRenderer(lighting, text);
    }

    public int Count => _pictures.Count;

    /// <summary>The picture's texture, made now if it is the first of its key; null without a model.</summary>
    public Texture2D? Get(UiModelPicture picture)
    {
        if (picture.Model is not { } model) return null;
        var key = $"{picture.Key}@{picture.Yaw:0.#}/{picture.Pitch:0.#}";
        if (_pictures.TryGetValue(key, out var texture)) return texture;
        if (_failed.Contains(key)) return null;
        try
        {
            texture = Photograph(model, picture.Yaw, picture.Pitch);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A model that cannot stand alone leaves its picture empty; the screen goes on.
            _failed.Add(key);
            _services.Log.Warning($"The picture of {model.Name} cannot be made: {e.Message}");
            return null;
        }
        _pictures.Add(key, texture);
        return texture;
    }

    private Texture2D Photograph(Template model, float yaw, float pitch)
    {
        var current = World.Current;
        var studio = new World(_services);
        try
        {
            var sun = studio.CreateObject("Sun").AddComponent<DirectionalLight>();
            sun.Transform.Rotation = CameraView.LookRotation(new Vector3(-0.4f, -1f, 0.55f));
            var subject = studio.Instantiate(model, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
            studio.Step(0f);
            var (centre, radius) = Bounds(subject);
            var camera = Frame(centre, radius, pitch);
            var target = Raylib.LoadRenderTexture(PictureSize, PictureSize);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            _renderer.Draw(studio, camera, PictureSize, PictureSize);
            Raylib.EndTextureMode();
            // Deleting the framebuffer deletes its depth buffer too and leaves the colour texture alone.
            Rlgl.UnloadFramebuffer(target.Id);
            return target.Texture;
        }
        finally
        {
            studio.Quit();
            current?.MakeCurrent();
        }
    }

    /// <summary>A camera looking down at <paramref name="pitch"/> degrees from the front (−Z), far enough that the sphere fills the view.</summary>
    private static CameraView Frame(Vector3 centre, float radius, float pitch)
    {
        const float fieldOfView = 30f;
        var distance = radius / MathF.Sin(fieldOfView * MathF.PI / 360f) * 1.02f;
        var angle = pitch * MathF.PI / 180f;
        var eye = centre + new Vector3(0f, MathF.Sin(angle), -MathF.Cos(angle)) * distance;
        return CameraView.LookingAt(eye, centre, fieldOfView) with { Near = distance * 0.1f, Far = distance * 4f };
    }

    /// <summary>The centre of the model's drawn box and the radius of a sphere around it.</summary>
    private static (Vector3 Centre, float Radius) Bounds(GameObject subject)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in subject.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.IsActiveAndEnabled || renderer.Color.A < 0.5f) continue;
            var matrix = renderer.Transform.LocalToWorldMatrix;
            var mesh = renderer.DrawnMesh;
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                // As drawn: a knight's limbs where its joints have turned them.
                var p = Vector3.Transform(mesh.Posed(i, renderer.JointAngles).Position, matrix);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        if (min.X > max.X) return (Vector3.Zero, 1f);
        var centre = (min + max) / 2;
        return (centre, MathF.Max(0.1f, (max - min).Length() / 2));
    }

    public void Dispose()
    {
        foreach (var texture in _pictures.Values) Raylib.UnloadTexture(texture);
        _pictures.Clear();
        _renderer.Dispose();
    }
}
