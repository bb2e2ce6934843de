using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Input;
using Crownroads.Engine.Services.Recording;
using Crownroads.Engine.Tests.Support;
using Crownroads.Engine.UI;

namespace Crownroads.Engine.Tests.UI;

/// <summary>A world with one portrait canvas on a screen of the given size, and a finger to tap it with.</summary>
internal sealed class UiFixture
{
    public UiFixture(float screenWidth = 1080f, float screenHeight = 1920f)
    {
        World = TestWorld.Create(out var services);
        Services = services;
        UiScreen.Of(World).Size = new Vector2(screenWidth, screenHeight);
        Canvas = World.CreateObject("canvas").AddComponent<UiCanvas>();
        Touch = TouchDetector.Of(World);
    }

    public World World { get; }

    public RecordingServices Services { get; }

    public UiCanvas Canvas { get; }

    public TouchDetector Touch { get; }

    /// <summary>A centred-anchor rectangle whose pivot is at <paramref name="center"/> relative to the parent's centre.</summary>
    public UiRect Rect(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var rect = World.CreateObject(name, parent ?? Canvas.Transform).AddComponent<UiRect>();
        rect.AnchoredPosition = center;
        rect.SizeDelta = size;
        return rect;
    }

    public UiImage Image(string name, Vector2 center, Vector2 size, Transform? parent = null) =>
        Rect(name, center, size, parent).GameObject.AddComponent<UiImage>();

    public UiButton Button(string name, Vector2 center, Vector2 size, Transform? parent = null)
    {
        var image = Image(name, center, size, parent);
        return image.GameObject.AddComponent<UiButton>();
    }

    /// <summary>One frame of the host: the finger's sample, then the world's step.</summary>
    public void Frame(FingerSample sample)
    {
        Touch.Feed(sample, TestWorld.Frame);
        World.Step(TestWorld.Frame);
    }

    public void Press(Vector2 at) => Frame(FingerSample.Down(at));

    public void MoveTo(Vector2 at) => Frame(FingerSample.Down(at));

    public void Release(Vector2 at) => Frame(FingerSample.Up(at));

    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }
}
