using System.Numerics;

namespace Platform.Rendering;

/// <summary>One limb's three joints: hip, knee, foot or shoulder, elbow, hand.</summary>
public readonly record struct FigureLimb(Vector3 Root, Vector3 Middle, Vector3 End);
