using System.Text.Json.Serialization;

namespace Crownroads.Engine.Curves;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes the curve has when it
/// arrives at the key (<see cref="InTangent"/>) and when it leaves it (<see cref="OutTangent"/>).
/// An infinite tangent on either side of a segment makes that segment hold its first key's value (a step).
/// Tangents may be written as "Infinity" / "-Infinity" in game data, since JSON has no literal for them.
/// </summary>
public readonly record struct Keyframe(
    float Time,
    float Value,
    [property: JsonNumberHandling(JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals)]
    float InTangent = 0f,
    [property: JsonNumberHandling(JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals)]
    float OutTangent = 0f);
