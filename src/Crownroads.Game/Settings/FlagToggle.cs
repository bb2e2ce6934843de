using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;

namespace Crownroads.Game.Settings;

/// <summary>
/// A switch drawn as a rounded track with a knob that slides to the right and turns the track green when
/// on, to the left and grey when off. It only shows a flag; the row it sits in does the toggling. It moves
/// in real time, so it slides while the game is paused.
/// </summary>
public sealed class FlagToggle : Component
{
    public const float SlideSeconds = 0.15f;
    private static readonly Vector2 TrackSize = new(150f, 72f);
    private const float KnobSize = 58f;

    private UiImage? _track;
    private UiRect? _knob;
    private float _position;
    private bool _on;

    public bool IsOn => _on;

    /// <summary>0 with the knob at the left (off) to 1 at the right (on).</summary>
    public float KnobPosition => _position;

    public static FlagToggle Create(World world, Transform parent, Vector2 anchor, Vector2 position)
    {
        var track = PanelParts.Box(world, parent, "Toggle", anchor, position, TrackSize, PanelParts.Grey);
        var knob = PanelParts.Box(world, track.Transform, "Knob", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(KnobSize, KnobSize), UiColor.White);
        var toggle = track.AddComponent<FlagToggle>();
        toggle._track = track.GetComponent<UiImage>();
        toggle._knob = knob.GetComponent<UiRect>();
        toggle.Place();
        return toggle;
    }

    public void SetOn(bool on, bool animated)
    {
        _on = on;
        if (!animated) _position = on ? 1f : 0f;
        Place();
    }

    protected override void Update()
    {
        var target = _on ? 1f : 0f;
        if (_position == target) return;
        var step = Time.UnscaledDeltaTime / SlideSeconds;
        _position = _on ? MathF.Min(1f, _position + step) : MathF.Max(0f, _position - step);
        Place();
    }

    private void Place()
    {
        if (_knob is null || _track is null) return;
        var margin = (TrackSize.Y - KnobSize) / 2f;
        _knob.AnchoredPosition = new Vector2(margin + (TrackSize.X - KnobSize - 2f * margin) * _position, 0f);
        var off = PanelParts.Grey;
        var on = PanelParts.Green;
        _track.Color = new UiColor(off.R + (on.R - off.R) * _position, off.G + (on.G - off.G) * _position, off.B + (on.B - off.B) * _position);
    }
}
