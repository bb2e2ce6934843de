using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The battle's bar across the top: one segment per player on the map (nobody left out), as wide as that
/// player's share of all units — in its buildings, about to leave them and on the roads — in the player's
/// colour. It follows captures, production and dispatch with a 0.5 s glide.
/// </summary>
public sealed class MapProgressionUI : Component
{
    public const float ValueChangeTime = 0.5f;

    private static readonly Vector4 NoRecordColor = new(0f, 0f, 1f, 1f);

    private UiView? _view;
    private readonly List<UiImage> _fillRects = new();
    private readonly List<float> _destinationValues = new() { 1f };
    private readonly List<float> _currentValues = new();
    private readonly List<float> _lastValues = new();
    private readonly List<int> _ids = new();
    private float _valueChangeTimer;
    private bool _shown;
    private bool _dirty;
    private readonly List<float> _strengths = new();
    private readonly Action<int> _onStarted;
    private readonly Action<int, int, int> _onCapacity;
    private readonly Action<int, int, bool> _onOwner;

    public MapProgressionUI()
    {
        // Many changes can come in one frame; the shares are worked out once, in the frame's update.
        _onStarted = _ => _dirty = true;
        _onCapacity = (_, _, _) => _dirty = true;
        _onOwner = (_, _, _) => _dirty = true;
    }

    public bool Shown => _shown;

    /// <summary>The shares on show, in player-id order.</summary>
    public IReadOnlyList<float> CurrentValues => _currentValues;

    public IReadOnlyList<float> DestinationValues => _destinationValues;

    public void Setup(UiView view, IEnumerable<UiImage> segments)
    {
        _view = view;
        _fillRects.Clear();
        _fillRects.AddRange(segments);
    }

    public void ShowUI()
    {
        _view?.Show();
        _shown = true;
        SetCurrentValues();
        _currentValues.Clear();
        _currentValues.AddRange(_destinationValues);
        _valueChangeTimer = 0f;
        Apply();
    }

    public void HideUI()
    {
        _view?.Hide();
        _shown = false;
    }

    /// <summary>New target shares and colours from the running map; nothing changes without one.</summary>
    public void SetCurrentValues()
    {
        if (GameplayManager.Instance?.CurrentMap is not { } map) return;
        map.GetCurrentPlayersIds(_ids);
        _ids.Remove(PlayerIds.Neutral);
        _ids.Sort();
        _strengths.Clear();
        var total = 0f;
        foreach (var id in _ids)
        {
            float strength = MapProgression.Strength(map, id);
            _strengths.Add(strength);
            total += strength;
        }
        var divisor = MathF.Abs(total) < 0.001f ? 1f : total;
        _lastValues.Clear();
        for (var i = 0; i < _currentValues.Count && i < _strengths.Count; i++) _lastValues.Add(_currentValues[i]);
        _destinationValues.Clear();
        foreach (var strength in _strengths) _destinationValues.Add(strength / divisor);
        _valueChangeTimer = ValueChangeTime;
        for (var i = 0; i < _fillRects.Count && i < _ids.Count; i++)
        {
            var c = PlayersManager.Instance?.GetPlayerInfoById(_ids[i])?.MapProgressionColor ?? NoRecordColor;
            _fillRects[i].Color = new UiColor(c.X, c.Y, c.Z, c.W);
        }
    }

    /// <summary>The human's share against the first computer player, for the level-end report.</summary>
    public float GetCurrentValue() => MapProgression.HumanShare(GameplayManager.Instance?.CurrentMap);

    protected override void OnEnable()
    {
        World.Events.Register(InGameEvents.FollowersStarted, _onStarted);
        World.Events.Register(InGameEvents.OnCapacityUpdated, _onCapacity);
        World.Events.Register(InGameEvents.OnEnvironmentPlayerIdChanged, _onOwner);
    }

    protected override void OnDisable()
    {
        World.Events.Unregister(InGameEvents.FollowersStarted, _onStarted);
        World.Events.Unregister(InGameEvents.OnCapacityUpdated, _onCapacity);
        World.Events.Unregister(InGameEvents.OnEnvironmentPlayerIdChanged, _onOwner);
    }

    protected override void Update()
    {
        if (_shown && _dirty) SetCurrentValues();
        _dirty = false;
        if (!_shown || _valueChangeTimer <= 0f) return;
        _valueChangeTimer -= Time.DeltaTime;
        var f = Math.Clamp(1f - _valueChangeTimer / ValueChangeTime, 0f, 1f);
        while (_currentValues.Count > _destinationValues.Count) _currentValues.RemoveAt(_currentValues.Count - 1);
        for (var i = 0; i < _destinationValues.Count; i++)
        {
            var from = i < _lastValues.Count ? _lastValues[i] : 0f;
            var value = from + (_destinationValues[i] - from) * f;
            if (i < _currentValues.Count) _currentValues[i] = value;
            else _currentValues.Add(value);
        }
        Apply();
    }

    /// <summary>Lays the segments side by side, each as wide as its share.</summary>
    private void Apply()
    {
        var left = 0f;
        for (var i = 0; i < _fillRects.Count; i++)
        {
            var share = i < _currentValues.Count ? Math.Clamp(_currentValues[i], 0f, 1f) : 0f;
            var rect = _fillRects[i].Rect;
            _fillRects[i].GameObject.SetActive(share > 0f);
            rect.AnchorMin = new Vector2(left, 0f);
            rect.AnchorMax = new Vector2(MathF.Min(1f, left + share), 1f);
            rect.SizeDelta = Vector2.Zero;
            rect.AnchoredPosition = Vector2.Zero;
            left += share;
        }
    }
}
