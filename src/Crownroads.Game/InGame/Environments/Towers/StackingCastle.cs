using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.Core;
using Crownroads.Game.InGame.Maps;

namespace Crownroads.Game.InGame.Environments.Towers;

/// <summary>
/// A castle shown as a column that rises and sinks with its fill, chasing the real fill at a fixed rate, with
/// the counter riding on top. The column is blue for the human, red for player 2 and grey for everyone else.
/// Hostile hits that do not take it throw debris, at most one burst every half second.
/// </summary>
public sealed class StackingCastle : EnvironmentBase
{
    public const float DebrisCooldown = 0.5f;

    private float _targetCapacityRatio;
    private float _currentCapacityRatio;
    private float _destroyParticleTimer;

    /// <summary>Height of the counter above the stack.</summary>
    public float EnvUIOffset { get; set; } = 7.6f;

    /// <summary>Fill ratio per second at which the shown fill follows the real one.</summary>
    public float TowerHeightChangeSpeed { get; set; } = 1f;

    public Vector3 MinPosition { get; set; }

    public Vector3 MaxPosition { get; set; }

    public Transform? TowerStack { get; set; }

    public Color BlueDarkMat { get; set; } = new(0.12f, 0.3f, 0.75f);
    public Color BlueLightMat { get; set; } = new(0.35f, 0.6f, 1f);
    public Color RedDarkMat { get; set; } = new(0.7f, 0.12f, 0.12f);
    public Color RedLightMat { get; set; } = new(1f, 0.4f, 0.35f);
    public Color GreyDarkMat { get; set; } = new(0.35f, 0.35f, 0.38f);
    public Color GreyLightMat { get; set; } = new(0.65f, 0.65f, 0.68f);

    public MeshRenderer? TowerBase { get; set; }

    /// <summary>Where debris is thrown from.</summary>
    public Transform? TowerTop { get; set; }

    /// <summary>The column's stacked slices, alternating dark and light.</summary>
    public List<MeshRenderer> PlanesRenderers { get; } = new();

    /// <summary>The debris burst.</summary>
    public Template? DestroyParticles { get; set; }

    public float TargetCapacityRatio => _targetCapacityRatio;

    public float CurrentCapacityRatio => _currentCapacityRatio;

    public float DestroyParticleTimer => _destroyParticleTimer;

    /// <summary>Where the counter label stands: over the top of the stack.</summary>
    public Vector3 CounterPosition { get; private set; }

    public override void Initialize(int environmentId, int playersId, int capacityOnStart, SkinInformation mapSkinInfo)
    {
        base.Initialize(environmentId, playersId, capacityOnStart, mapSkinInfo);
        UpdateTargetRatio();
        // The column is the model: the plain castle bodies stay hidden.
        foreach (var look in LevelsInformation)
            foreach (var body in look.MeshesForPlayerMaterialChange) body.Visible = false;
    }

    public override void ChangePlayersId(int playerId)
    {
        base.ChangePlayersId(playerId);
        var (dark, light) = Scheme(PlayerId);
        if (TowerBase is not null) TowerBase.Color = light;
        for (var i = 0; i < PlanesRenderers.Count; i++) PlanesRenderers[i].Color = i % 2 == 0 ? dark : light;
        UpdateTargetRatio();
    }

    public override void ChangeCapacity(int newCapacity, bool force)
    {
        base.ChangeCapacity(newCapacity, force);
        UpdateTargetRatio();
    }

    /// <summary>The plain arrival rule without the bounce; a hostile hit that does not take the castle throws debris.</summary>
    public override void OnFollowerArrived(int playerId, int capacity)
    {
        var c = CurrentCapacity;
        int next;
        if (playerId == PlayerId) next = c + capacity;
        else if (c < capacity)
        {
            ChangePlayersId(playerId);
            next = capacity - c;
        }
        else next = c - capacity;
        ChangeCapacity(next, false);
        UpdateTargetRatio();
        if (playerId != PlayerId && _destroyParticleTimer <= 0f)
        {
            if (DestroyParticles is { } debris)
            {
                var at = TowerTop?.Position ?? Transform.Position;
                var burst = World.Instantiate(debris, at, Quaternion.Identity, Transform.Parent);
                if (burst.GetComponentInChildren<ParticleBurst>() is { } particles)
                {
                    particles.Color = Scheme(PlayerId).Dark;
                    if (!particles.IsPlaying) particles.Play();
                }
            }
            _destroyParticleTimer = DebrisCooldown;
        }
    }

    /// <summary>An owned castle shows its owner's level; nobody's shows level 2.</summary>
    public override int GetVisualLevel() => PlayerId == PlayerIds.Neutral ? 2 : base.GetVisualLevel();

    /// <summary>Dark and light colour of an owner's column.</summary>
    public (Color Dark, Color Light) Scheme(int owner) => owner switch
    {
        PlayerIds.Human => (BlueDarkMat, BlueLightMat),
        2 => (RedDarkMat, RedLightMat),
        _ => (GreyDarkMat, GreyLightMat),
    };

    // Runs every frame, paused or not: the column and the counter follow the fill.
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var r = Math.Clamp(_currentCapacityRatio, 0f, 1f);
        if (TowerStack is not null) TowerStack.LocalPosition = MinPosition + (MaxPosition - MinPosition) * r;
        if (_destroyParticleTimer > 0f) _destroyParticleTimer -= dt;
        var step = TowerHeightChangeSpeed * dt;
        var gap = _targetCapacityRatio - _currentCapacityRatio;
        _currentCapacityRatio = MathF.Abs(gap) <= step ? _targetCapacityRatio : _currentCapacityRatio + MathF.Sign(gap) * step;
        CounterPosition = (TowerStack?.Position ?? Transform.Position) + Vector3.UnitY * EnvUIOffset;
        if (EnvironmentUi is Component label) label.Transform.Position = CounterPosition;
    }

    private void UpdateTargetRatio() => _targetCapacityRatio = StoredMaxCapacity > 0 ? (float)CurrentCapacity / StoredMaxCapacity : 0f;
}
