using System.Numerics;
using Platform.Audio;
using Platform.Core;

namespace Platform.WeaponKit;

/// <summary>
/// An effect the kit wants shown: what, where, facing which way, and what it sticks to (for an impact,
/// what was struck). <c>Surface</c> overrides what the struck object's tags say, when the raiser knows better.
/// </summary>
public readonly record struct KitEffect(KitEffectKind Kind, Vector3 Position, Vector3 Normal, Transform? Parent = null, float Size = 1f, ImpactSurface? Surface = null);
