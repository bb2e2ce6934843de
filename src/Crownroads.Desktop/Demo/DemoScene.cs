using System.Numerics;
using Crownroads.Desktop.Host;
using Crownroads.Desktop.Input;
using Crownroads.Desktop.Rendering;
using Raylib_cs;

namespace Crownroads.Desktop.Demo;

/// <summary>
/// A small scene that shows the window works: lit shapes on a ground plane, a label in three scripts and
/// a button that counts clicks.
/// </summary>
public sealed class DemoScene : IDesktopScene, IDisposable
{
    public const string Title = "Crownroads — Корона дорог — 王冠之路";

    private readonly DesktopHost _host;
    private readonly Mesh _plane = Raylib.GenMeshPlane(1, 1, 1, 1);
    private readonly Mesh _cube = Raylib.GenMeshCube(1, 1, 1);
    private readonly Mesh _sphere = Raylib.GenMeshSphere(0.5f, 24, 16);
    private readonly Mesh _cylinder = Raylib.GenMeshCylinder(0.5f, 1, 20);
    private readonly Mesh _cone = Raylib.GenMeshCone(0.5f, 1, 20);
    private readonly DemoButton _button = new();

    public DemoScene(DesktopHost host) => _host = host;

    public void OnFinger(FingerSample? finger)
    {
        if (_button.OnFinger(finger)) _host.Audio.Play("Click");
    }

    public void Draw(int width, int height)
    {
        _button.Layout(width, height);
        var camera = CameraView.LookingAt(new Vector3(0, 9, -8), new Vector3(0, 0, 1.5f), 50);
        var spin = (float)_host.World.Time.TimeAsDouble * 0.6f;
        Projection3D.Begin(camera, (float)width / height);
        var light = _host.Lighting;
        light.Draw(_plane, Matrix4x4.CreateScale(14, 1, 16), new Color(106, 170, 90, 255), false);
        light.Draw(_cube, Matrix4x4.CreateScale(2, 1.6f, 2) * Matrix4x4.CreateTranslation(-2.2f, 0.8f, 2), new Color(70, 110, 200, 255), false);
        light.Draw(_cone, Matrix4x4.CreateScale(2.4f, 1.2f, 2.4f) * Matrix4x4.CreateTranslation(-2.2f, 1.6f, 2), new Color(60, 80, 160, 255), false);
        light.Draw(_cylinder, Matrix4x4.CreateScale(1.2f, 2.6f, 1.2f) * Matrix4x4.CreateTranslation(2.2f, 0, 3), new Color(200, 70, 60, 255), false);
        light.Draw(_cone, Matrix4x4.CreateScale(1.5f, 1, 1.5f) * Matrix4x4.CreateTranslation(2.2f, 2.6f, 3), new Color(150, 50, 45, 255), false);
        light.Draw(_sphere, Matrix4x4.CreateScale(1.1f) * Matrix4x4.CreateTranslation(0, 0.55f + 0.3f * MathF.Abs(MathF.Sin(spin * 2)), -1), new Color(235, 200, 60, 255), false);
        light.Draw(_cube, Matrix4x4.CreateScale(0.7f) * Matrix4x4.CreateRotationY(spin) * Matrix4x4.CreateTranslation(1.5f, 0.35f, -2.5f), new Color(240, 240, 235, 255), false);
        light.Draw(_sphere, Matrix4x4.CreateScale(0.35f) * Matrix4x4.CreateTranslation(-1.2f, 0.5f, -2.8f), new Color(255, 240, 140, 255), true);
        Projection3D.End();

        var size = MathF.Min(30, width / 20f);
        var extent = _host.Text.Measure(Title, size);
        var titleTop = new Vector2((width - extent.X) / 2, height * 0.06f);
        _host.Text.DrawOutlined(Title, titleTop, size, Color.White, new Color(30, 30, 40, 255), 2);
        _button.Draw(_host.Text);
    }

    public void Dispose()
    {
        foreach (var mesh in new[] { _plane, _cube, _sphere, _cylinder, _cone }) Raylib.UnloadMesh(mesh);
    }
}
