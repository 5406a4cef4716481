namespace Platform.Curves;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: the value at a time, with the
/// slopes (value per unit of time) by which the curve arrives and leaves.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
