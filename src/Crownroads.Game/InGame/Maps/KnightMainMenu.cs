using System.Collections;
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Routines;
using Crownroads.Engine.Tweens;
using Crownroads.Game.Core;

namespace Crownroads.Game.InGame.Maps;

/// <summary>An idle knight standing at a building behind the main menu; at battle start it runs into the building.</summary>
public sealed class KnightMainMenu : Component
{
    private readonly List<HelmetPerSkin> _helmets = new();
    private Vector3 _pointToMove;
    private Transform? _currentHelmetRenderer;
    private int _playerId;
    private Routine? _run;

    public List<HelmetPerSkin> Helmets => _helmets;

    public int PlayerId { get => _playerId; set => _playerId = value; }

    public Vector3 PointToMove { get => _pointToMove; set => _pointToMove = value; }

    /// <summary>The shown helmet model; its transform is the knight's visible body.</summary>
    public Transform? CurrentHelmetRenderer => _currentHelmetRenderer;

    /// <summary>The knight materials of the shown helmet (RGBA colours); read by the drawing.</summary>
    public IReadOnlyList<Vector4> Materials { get; private set; } = Array.Empty<Vector4>();

    /// <summary>The idle animation playing and the frame it started on.</summary>
    public int AnimationIndex { get; private set; }

    public int AnimationFrame { get; private set; }

    /// <summary>Frames of each idle animation, for drawing and the random start frame.</summary>
    public int FramesPerAnimation { get; set; } = 30;

    public bool Running => _run?.IsRunning ?? false;

    public void Initialize(int playerId, int unitSkinId, Vector3 point)
    {
        _playerId = playerId;
        _pointToMove = point;
        UpdateVisuals(unitSkinId);
    }

    /// <summary>Shows the helmet of the skin and dresses the knight in the owner's materials.</summary>
    public void UpdateVisuals(int unitSkinId)
    {
        foreach (var helmet in _helmets)
        {
            var shown = helmet.SkinId == unitSkinId;
            helmet.Helmet.SetActive(shown);
            if (shown) _currentHelmetRenderer = helmet.Helmet.Transform;
        }
        Materials = PlayersManager.Instance?.GetUnitMaterialByPlayerId(_playerId, unitSkinId) ?? new List<Vector4>();
        SetAnimation(0);
    }

    /// <summary>Plays the idle animation from a random frame so knights do not move in step.</summary>
    public void SetAnimation(int index)
    {
        AnimationIndex = index;
        AnimationFrame = World.Services.Random.Range(0, FramesPerAnimation);
    }

    /// <summary>A slight lean, a turn towards the building, a run into it, then back to the pool.</summary>
    public void MoveToEnv()
    {
        if (!GameObject.ActiveInHierarchy) return;
        _run?.Stop();
        _run = StartRoutine(RunHome());
    }

    protected override void OnEnable() => World.Events.Register(InGameEvents.CurrentHelmetSkinWasChanged, OnHelmetSkinChanged);

    protected override void OnDisable()
    {
        _run?.Stop();
        World.Events.Unregister(InGameEvents.CurrentHelmetSkinWasChanged, OnHelmetSkinChanged);
    }

    private void OnHelmetSkinChanged()
    {
        if (_playerId != PlayerIds.Human) return;
        UpdateVisuals(GameplayManager.Instance?.CurrentHelmetSkin() ?? 1);
    }

    private IEnumerator RunHome()
    {
        var random = World.Services.Random;
        var toBuilding = _pointToMove - Transform.Position;
        var look = toBuilding.LengthSquared() > 1e-12f ? Transform.LookRotation(toBuilding, Vector3.UnitY) : Transform.Rotation;
        var body = _currentHelmetRenderer ?? Transform;
        var leanFrom = body.Position;
        var leanTo = leanFrom + toBuilding * 0.005f;
        var leanSeconds = random.Range(0.5f, 0.8f);
        yield return Animate(leanSeconds, u => body.Position = Vector3.Lerp(leanFrom, leanTo, Easing.Evaluate(Ease.OutQuad, u)));
        var turnFrom = body.Rotation;
        yield return Animate(0.3f, u => body.Rotation = Quaternion.Slerp(turnFrom, look, Easing.Evaluate(Ease.OutQuad, u)));
        var runFrom = Transform.Position;
        var speed = random.Range(3.5f, 4f);
        var runSeconds = Vector3.Distance(runFrom, _pointToMove) / speed;
        yield return Animate(runSeconds, u => Transform.Position = Vector3.Lerp(runFrom, _pointToMove, Easing.Evaluate(Ease.InBack, u)));
        if (body != Transform) body.LocalPosition = Vector3.Zero;
        KnightMainMenuPool.Instance?.ReturnInstance(GameObject);
    }

    private IEnumerator Animate(float seconds, Action<float> apply)
    {
        for (var t = 0f; t < seconds; t += Time.DeltaTime)
        {
            apply(t / seconds);
            yield return null;
        }
        apply(1f);
    }
}
