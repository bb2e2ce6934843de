using System.Globalization;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The battle's progress bar: one segment per player on the map, in id order, as wide as that player's share
/// of all units (in buildings, about to leave them, and walking), in the player's colour. Every capture,
/// production tick and order restarts a <see cref="DefaultValueChangeTime"/> glide from the shares on show.
/// The same count gives the human's share against the first computer player for the level-end report.
/// </summary>
public sealed class MapProgressionUI : Component
{
    public const float DefaultValueChangeTime = 0.5f;
    private static readonly UiColor NoRecordColor = new(0f, 0f, 1f, 1f);

    private MapProgressionSlider? _progressionSlider;
    private UiText? _playerCount;
    private UiText? _enemyCount;
    private readonly float _valueChangeTime = DefaultValueChangeTime;
    private UiView? _uiView;
    private bool _shown;
    private float _valueChangeTimer;
    // Three lists kept for the battle and filled in place: the shares change with every arrival and departure.
    private readonly List<float> _destinationValues = new();
    private readonly List<float> _currentValues = new();
    private readonly List<float> _lastValues = new();
    private readonly List<UiColor> _colors = new();
    private readonly List<int> _ids = new();
    private int _shownHuman = -1;
    private int _shownEnemy = -1;
    private readonly Action<int> _onFollowersStarted;
    private readonly Action<int, int, int> _onCapacityUpdated;
    private readonly Action<int, int, bool> _onOwnerChanged;

    public MapProgressionUI()
    {
        _onFollowersStarted = _ => SetCurrentValues();
        _onCapacityUpdated = (_, _, _) => SetCurrentValues();
        _onOwnerChanged = (_, _, _) => SetCurrentValues();
    }

    public UiView? View => _uiView;

    public bool Shown => _shown;

    public MapProgressionSlider? Slider => _progressionSlider;

    /// <summary>The shares the bar glides to, in player-id order.</summary>
    public IReadOnlyList<float> DestinationValues => _destinationValues;

    /// <summary>The shares on show.</summary>
    public IReadOnlyList<float> CurrentValues => _currentValues;

    public IReadOnlyList<UiColor> Colors => _colors;

    public string PlayerCountText => _playerCount?.Text ?? "";

    public string EnemyCountText => _enemyCount?.Text ?? "";

    public void Setup(UiView view, MapProgressionSlider slider, UiText playerCount, UiText enemyCount)
    {
        _uiView = view ?? throw new ArgumentNullException(nameof(view));
        _progressionSlider = slider ?? throw new ArgumentNullException(nameof(slider));
        _playerCount = playerCount;
        _enemyCount = enemyCount;
    }

    private static Map? CurrentMap => GameplayManager.Instance?.CurrentMap is { IsDestroyed: false } map ? map : null;

    public void ShowUI()
    {
        _uiView?.Show();
        _shown = true;
        SetCurrentValues();
        // The bar starts where the battle stands, without a glide.
        CopyInto(_destinationValues, _currentValues);
        CopyInto(_destinationValues, _lastValues);
        _progressionSlider?.SetValues(_currentValues, false);
        UpdateCounts();
        PlaceEnemyCount();
    }

    public void HideUI()
    {
        _shown = false;
        _uiView?.Hide();
    }

    /// <summary>Recomputes the target shares and colours from the map.</summary>
    public void SetCurrentValues()
    {
        if (CurrentMap is not { } map) return;
        map.GetCurrentPlayersIds(_ids);
        _ids.Remove(PlayerIds.Neutral);
        _ids.Sort();
        var total = 0f;
        // The glide starts from what is on show.
        CopyInto(_currentValues, _lastValues);
        if (_lastValues.Count > _ids.Count) _lastValues.RemoveRange(_ids.Count, _lastValues.Count - _ids.Count);
        var strengths = _destinationValues;
        strengths.Clear();
        _colors.Clear();
        foreach (var id in _ids)
        {
            float strength = MapProgression.Strength(map, id);
            strengths.Add(strength);
            total += strength;
            _colors.Add(PlayersManager.Instance?.GetPlayerInfoById(id) is { } info ? ToColor(info.MapProgressionColor) : NoRecordColor);
        }
        var divisor = MathF.Abs(total) < 0.001f ? 1f : total;
        for (var i = 0; i < strengths.Count; i++) strengths[i] /= divisor;
        _valueChangeTimer = _valueChangeTime;
        if (_colors.Count > 0) _progressionSlider?.SetColors(_colors);
    }

    public void CalculateValue() => SetCurrentValues();

    /// <summary>The human's share against player 2 (players 3 and 4 not counted); 0 without a map or units.</summary>
    public float GetCurrentValue()
    {
        if (CurrentMap is not { } map) return 0f;
        float human = MapProgression.Strength(map, PlayerIds.Human);
        float enemy = MapProgression.Strength(map, PlayerIds.Human + 1);
        ShowCount(_playerCount, ref _shownHuman, (int)human);
        ShowCount(_enemyCount, ref _shownEnemy, (int)enemy);
        return human + enemy <= 0f ? 0f : human / (human + enemy);
    }

    protected override void OnEnable()
    {
        World.Events.Register(InGameEvents.FollowersStarted, _onFollowersStarted);
        World.Events.Register(InGameEvents.OnCapacityUpdated, _onCapacityUpdated);
        World.Events.Register(InGameEvents.OnEnvironmentPlayerIdChanged, _onOwnerChanged);
    }

    protected override void OnDisable()
    {
        World.Events.Unregister(InGameEvents.FollowersStarted, _onFollowersStarted);
        World.Events.Unregister(InGameEvents.OnCapacityUpdated, _onCapacityUpdated);
        World.Events.Unregister(InGameEvents.OnEnvironmentPlayerIdChanged, _onOwnerChanged);
    }

    protected override void Update()
    {
        if (!_shown) return;
        UpdateCounts();
        if (_valueChangeTimer <= 0f) return;
        _valueChangeTimer -= Time.DeltaTime;
        if (_currentValues.Count > _destinationValues.Count)
            _currentValues.RemoveRange(_destinationValues.Count, _currentValues.Count - _destinationValues.Count);
        var f = Math.Clamp(1f - _valueChangeTimer / _valueChangeTime, 0f, 1f);
        for (var i = 0; i < _destinationValues.Count; i++)
        {
            var from = i < _lastValues.Count ? _lastValues[i] : 0f;
            var value = from + (_destinationValues[i] - from) * f;
            if (i < _currentValues.Count) _currentValues[i] = value;
            else _currentValues.Add(value);
        }
        _progressionSlider?.SetValues(_currentValues, true);
        PlaceEnemyCount();
    }

    private void UpdateCounts() => GetCurrentValue();

    private static void CopyInto(List<float> from, List<float> to)
    {
        to.Clear();
        for (var i = 0; i < from.Count; i++) to.Add(from[i]);
    }

    /// <summary>
    /// Player 2's count stands at the right end of player 2's segment: with a third side the bar's right end
    /// belongs to another army, whose colour must not carry player 2's number.
    /// </summary>
    private void PlaceEnemyCount()
    {
        if (_enemyCount?.Rect is not { } label || _progressionSlider is not { } slider || slider.Segments.Count == 0) return;
        var index = _ids.IndexOf(PlayerIds.Human + 1);
        var end = index >= 0 && index < slider.Segments.Count && index < slider.Values.Count ? slider.Segments[index].AnchorMax.X : 1f;
        if (label.ParentRect is not { } bar || slider.Segments[0].ParentRect is not { } fill) return;
        var width = bar.Size.X;
        var rim = (width - fill.Size.X) / 2f;
        var x = width <= 0f ? 1f : (rim + end * fill.Size.X) / width;
        label.AnchorMin = label.AnchorMin with { X = x };
        label.AnchorMax = label.AnchorMax with { X = x };
    }

    // Written only when the number changes, so a steady battle makes no new strings.
    private static void ShowCount(UiText? text, ref int shown, int count)
    {
        if (text is null || shown == count) return;
        shown = count;
        text.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    private static UiColor ToColor(System.Numerics.Vector4 c) => new(c.X, c.Y, c.Z, c.W);
}
