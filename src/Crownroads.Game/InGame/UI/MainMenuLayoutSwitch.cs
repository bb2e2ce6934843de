using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// Puts the main menu's start buttons, strength label and level strip where <see cref="MainMenuLayout"/>
/// wants them for the canvas's shape, again whenever the canvas changes size.
/// </summary>
public sealed class MainMenuLayoutSwitch : Component
{
    private UiCanvas? _canvas;
    private readonly List<UiRect> _start = [];
    private readonly List<UiRect> _strength = [];
    private UiRect? _strip;
    private UiRect? _chestBubble;
    private Vector2 _laidOutFor;

    public void Setup(UiCanvas canvas, IEnumerable<UiRect> start, IEnumerable<UiRect> strength, UiRect strip)
    {
        _canvas = canvas;
        _start.AddRange(start);
        _strength.AddRange(strength);
        _strip = strip;
        Arrange();
    }

    /// <summary>The point the chest bubble glides round, placed with the rest once the bubble exists.</summary>
    public void PlaceChestBubble(UiRect spot)
    {
        _chestBubble = spot ?? throw new ArgumentNullException(nameof(spot));
        _laidOutFor = default;
        Arrange();
    }

    protected override void LateUpdate() => Arrange();

    private void Arrange()
    {
        if (_canvas is null || _strip is null) return;
        var size = _canvas.Size;
        if (size == _laidOutFor) return;
        _laidOutFor = size;
        var arrangement = MainMenuLayout.For(size);
        foreach (var rect in _start) MainMenuLayout.Apply(rect, arrangement.Start);
        foreach (var rect in _strength) MainMenuLayout.Apply(rect, arrangement.Strength);
        MainMenuLayout.Apply(_strip, arrangement.Strip);
        if (_chestBubble is not null) MainMenuLayout.Apply(_chestBubble, arrangement.ChestBubble);
    }
}
