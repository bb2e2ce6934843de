using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.UI;
using Crownroads.Game.Managers;

namespace Crownroads.Game.InGame.UI;

/// <summary>
/// The floating chest in the main menu: while shown it glides from waypoint to waypoint at a steady speed, from
/// the last back to the first, for as long as it is shown. Tapping it opens the free chest offer.
/// </summary>
public sealed class ChestBubbleViewUi : Component
{
    private UiView? _view;
    private UiRect? _bubble;
    private readonly List<Vector2> _waypoints = new();
    private float _speed = 120f;
    private int _currentWaypointIndex = -1;
    private bool _shown;
    private Vector2 _startPosition;
    private bool _moving;
    private UiButton? _button;
    private UiCanvasGroup? _group;
    private Func<bool>? _covered;

    public bool Shown => _shown;

    public int CurrentWaypointIndex => _currentWaypointIndex;

    public Vector2 Position => _bubble?.AnchoredPosition ?? Vector2.Zero;

    public Vector2 StartPosition => _startPosition;

    public IReadOnlyList<Vector2> Waypoints => _waypoints;

    /// <summary>The bubble that glides; its caption hangs under it.</summary>
    public UiRect? Bubble => _bubble;

    public UiView? View => _view;

    /// <summary>Canvas units a second.</summary>
    public float Speed { get => _speed; set => _speed = value; }

    public void Setup(UiView view, UiRect bubble, UiButton button, IEnumerable<Vector2> waypoints)
    {
        ArgumentNullException.ThrowIfNull(bubble);
        ArgumentNullException.ThrowIfNull(button);
        _view = view;
        _bubble = bubble;
        _startPosition = bubble.AnchoredPosition;
        _waypoints.AddRange(waypoints);
        _currentWaypointIndex = -1;
        _button = button;
        button.Clicked += OnTap;
    }

    /// <summary>While <paramref name="covered"/> says a screen lies over the menu the bubble fades out of <paramref name="group"/> and takes no tap.</summary>
    public void Cover(UiCanvasGroup group, Func<bool> covered)
    {
        _group = group ?? throw new ArgumentNullException(nameof(group));
        _covered = covered ?? throw new ArgumentNullException(nameof(covered));
    }

    /// <summary>A screen lies over the menu and the bubble is out of sight.</summary>
    public bool Covered { get; private set; }

    public void Show()
    {
        _view?.Show();
        _shown = true;
        if (_bubble is not null) _bubble.AnchoredPosition = _startPosition;
        _moving = true;
        if (_currentWaypointIndex < 0) MoveCompleted();
    }

    public void Hide()
    {
        _view?.Hide();
        _shown = false;
        _currentWaypointIndex = -1;
        _moving = false;
    }

    public void OnTap()
    {
        if (_covered?.Invoke() == true) return;
        GameManager.Instance?.ShowFreeChestOffer();
    }

    protected override void Update()
    {
        UpdateCover();
        if (!_moving || _bubble is null || _waypoints.Count == 0) return;
        var target = _waypoints[_currentWaypointIndex];
        var from = _bubble.AnchoredPosition;
        var step = _speed * Time.DeltaTime;
        var left = Vector2.Distance(from, target);
        if (left <= step)
        {
            _bubble.AnchoredPosition = target;
            MoveCompleted();
        }
        else
        {
            _bubble.AnchoredPosition = from + (target - from) * (step / left);
        }
    }

    private void UpdateCover()
    {
        var covered = _covered?.Invoke() == true;
        if (covered == Covered && _group is not null && _group.Alpha == (covered ? 0f : 1f)) return;
        Covered = covered;
        if (_group is not null) _group.Alpha = covered ? 0f : 1f;
        if (_button is not null) _button.Interactable = !covered;
    }

    /// <summary>On to the next waypoint, from wherever the bubble is now.</summary>
    private void MoveCompleted()
    {
        if (_waypoints.Count == 0) return;
        _currentWaypointIndex = (_currentWaypointIndex + 1) % _waypoints.Count;
    }
}
