/*
 * Setup hands over the lid and the bursts, then each ShowRoom call restarts the whole show from a
 * closed lid. The lid tween and the delayed routine run side by side, timed separately.
 */
using System.Collections;
using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;
using Crownroads.Engine.Routines;
using Crownroads.Engine.Tweens;
using Crownroads.Game.InGame.UI;

namespace Crownroads.Game.InGame.Rooms;

/// <summary>The chest room: when the camera arrives the lid flies open with a bounce, sparks burst out and the reward screen opens.</summary>
public sealed class ChestRoomProxy : Component
{
    public const int Reward = 150;
    public static readonly Vector3 OpenLidAngles = new(135f, 0f, 0f);
    public const float LidSeconds = 1f;

    private Transform? _lid;
    private readonly List<ParticleBurst> _particles = new();
    private float _particlesDelay = 1f;
    private Routine? _show;

    public Transform? Lid => _lid;

    public IReadOnlyList<ParticleBurst> Particles => _particles;

    public float ParticlesDelay { get => _particlesDelay; set => _particlesDelay = value; }

    public void Setup(Transform lid, IEnumerable<ParticleBurst> particles)
    {
        // Replaces the lid but appends the bursts, so a second call keeps the earlier ones.
        _lid = lid;
        _particles.AddRange(particles);
    }

    public void ShowRoom()
    {
        foreach (var p in _particles) p.Clear();
        if (_lid is not null)
        {
            // Ends a turn still running from an earlier show, which would otherwise fight the
            // reset to closed.
            _lid.DoKill();
            _lid.LocalRotation = Quaternion.Identity;
            _lid.DoLocalRotate(OpenLidAngles, LidSeconds).SetEase(Ease.OutBounce);
        }
        // Without this, a repeat call within the delay would burst and open the screen twice.
        _show?.Stop();
        _show = StartRoutine(PlayAndShow());
    }

    private IEnumerator PlayAndShow()
    {
        yield return new WaitForSeconds(_particlesDelay);
        foreach (var p in _particles) p.Play();
        // Only passes the amount on; with no UIManager the sparks still play.
        UIManager.Instance?.ShowChestRoomUi(Reward);
    }
}
