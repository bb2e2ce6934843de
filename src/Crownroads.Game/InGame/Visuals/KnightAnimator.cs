using System.Numerics;
using Crownroads.Engine.Core;
using Crownroads.Engine.Rendering;

namespace Crownroads.Game.InGame.Visuals;

/// <summary>
/// The knight's march made of its pieces: the body bobs on every step, legs swing in turn and arms swing
/// against them. Marching speed comes from the unit (its slow factor, 0 while frozen); a standing knight
/// only breathes.
/// </summary>
public sealed class KnightAnimator : Component
{
    /// <summary>Steps (one leg forward) per second at speed 1.</summary>
    public const float StepsPerSecond = 3.2f;
    public const float LegSwingDegrees = 34f;
    public const float ArmSwingDegrees = 28f;
    public const float BobHeight = 0.045f;

    private bool _phaseSet;

    public Transform? Rig { get; set; }
    public Transform? LeftLeg { get; set; }
    public Transform? RightLeg { get; set; }
    public Transform? LeftArm { get; set; }
    public Transform? RightArm { get; set; }

    /// <summary>
    /// The baked knight, whose joints (left leg, right leg, left arm, right arm) take the limbs' angles, so the
    /// limbs swing where it is drawn; null when the limbs are drawn on their own.
    /// </summary>
    public MeshRenderer? Body { get; set; }

    /// <summary>Where in the stride the knight is, in radians; one full turn is two steps.</summary>
    public float Phase { get; set; }

    /// <summary>Where the stride starts, as a share 0..1 of a full turn (so the knights of a line do not move in step).</summary>
    public Func<float>? StartShare { get; set; }

    /// <summary>How fast the knight marches now: 1 at normal pace, 0 standing still.</summary>
    public Func<float>? Speed { get; set; }

    /// <summary>Whether the knight marches (otherwise it stands and breathes).</summary>
    public Func<bool>? Marching { get; set; }

    public float CurrentSpeed => Speed?.Invoke() ?? 1f;

    public bool IsMarching => Marching?.Invoke() ?? true;

    /// <summary>Leg swing in degrees for a phase: the left leg's; the right one swings the other way.</summary>
    public static float LegAngle(float phase) => MathF.Sin(phase) * LegSwingDegrees;

    protected override void Update()
    {
        if (!_phaseSet)
        {
            _phaseSet = true;
            Phase = (StartShare?.Invoke() ?? 0f) * 2f * MathF.PI;
        }
        var marching = IsMarching;
        var rate = marching ? StepsPerSecond * CurrentSpeed : 0.5f;
        Phase = (Phase + Time.DeltaTime * rate * MathF.PI) % (2f * MathF.PI * 64f);
        Pose(marching);
    }

    /// <summary>Sets the pieces for the present phase.</summary>
    public void Pose(bool marching)
    {
        float leg, arm, bob;
        if (marching)
        {
            leg = LegAngle(Phase);
            arm = -MathF.Sin(Phase) * ArmSwingDegrees;
            bob = MathF.Abs(MathF.Sin(Phase)) * BobHeight;
        }
        else
        {
            leg = 0f;
            arm = MathF.Sin(Phase) * 4f;
            bob = (MathF.Sin(Phase) * 0.5f + 0.5f) * 0.012f;
        }
        var angles = new Vector4(leg, -leg, arm, -arm + 25f);
        if (LeftLeg is not null) LeftLeg.LocalRotation = PartKit.Pitch(angles.X);
        if (RightLeg is not null) RightLeg.LocalRotation = PartKit.Pitch(angles.Y);
        if (LeftArm is not null) LeftArm.LocalRotation = PartKit.Pitch(angles.Z);
        if (RightArm is not null) RightArm.LocalRotation = PartKit.Pitch(angles.W);
        if (Rig is not null) Rig.LocalPosition = new Vector3(0, bob, 0);
        if (Body is not null) Body.JointAngles = angles * (MathF.PI / 180f);
    }
}
