using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Game.InGame.Environments;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// Two bursts where a knight fell: white sparks and chips in the colour the unit gave the effect (its
/// owner's), thrown once the colour is known and gone when the last piece has fallen.
/// </summary>
public sealed class FightBurst : Component
{
    private ParticleBurst? _sparks;
    private ParticleBurst? _chips;
    private bool _played;
    private float _age;

    public Color ChipColor { get; private set; } = Color.White;

    protected override void Awake()
    {
        _sparks = Burst("Sparks", 10, 2.6f, 0.35f, 0.09f, Color.FromBytes(255, 248, 220));
        _chips = Burst("Chips", 12, 2.2f, 0.6f, 0.12f, Color.White);
    }

    // A burst from the pool plays again from the start.
    protected override void OnEnable()
    {
        _played = false;
        _age = 0f;
    }

    protected override void Update()
    {
        if (!_played)
        {
            _played = true;
            // The unit colours the effect right after creating it; take that colour now.
            if (GetComponent<LookRenderer>() is { } carrier) ChipColor = LookColors.From(carrier.Material);
            if (_chips is not null) _chips.Color = ChipColor;
            _sparks?.Play();
            _chips?.Play();
            return;
        }
        _age += Time.DeltaTime;
        if (_age > 0.2f && !(_sparks?.IsPlaying ?? false) && !(_chips?.IsPlaying ?? false)) World.Destroy(GameObject);
    }

    private ParticleBurst Burst(string name, int count, float speed, float lifetime, float size, Color color)
    {
        var burst = World.CreateObject(name, Transform).AddComponent<ParticleBurst>();
        burst.PlayOnEnable = false;
        burst.Count = count;
        burst.Speed = speed;
        burst.Lifetime = lifetime;
        burst.Size = size;
        burst.Spread = 75f;
        burst.Gravity = 7f;
        burst.Color = color;
        return burst;
    }
}
