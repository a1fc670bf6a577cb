using Platform.Mathematics;

namespace Platform.Packages.Particles;

/// <summary>
/// How an effect emits and how its particles live: a burst at the start plus a rate over a duration,
/// lifetimes, speeds within a cone, gravity (negative rises, like smoke), drag, size growth and a
/// colour that goes from <see cref="StartColor"/> to <see cref="EndColor"/> (alpha included) over
/// each particle's life. Sizes are world units. A preset with <see cref="Stretch"/> draws each
/// particle drawn out along its velocity (sparks, tracers): as long as the way it covers in that many seconds.
/// </summary>
public sealed record ParticlePreset(
    string Name,
    int Burst,
    float LifetimeMin,
    float LifetimeMax,
    float SpeedMin,
    float SpeedMax,
    float SizeMin,
    float SizeMax,
    Color StartColor,
    Color EndColor,
    float Rate = 0f,
    float Duration = 0f,
    bool Loop = false,
    EmitDirection Direction = EmitDirection.Up,
    float ConeAngle = 30f,
    float ShapeRadius = 0f,
    float Gravity = 0f,
    float Drag = 0f,
    float EndSizeFactor = 1f,
    bool Additive = false,
    int MaxParticles = 256,
    float Stretch = 0f)
{
    /// <summary>What is wrong with the preset, or null.</summary>
    public string? Problem()
    {
        static bool Bad(float v) => !float.IsFinite(v) || v < 0f;
        if (string.IsNullOrWhiteSpace(Name))
        {
            return "a preset needs a name";
        }

        if (Burst < 0 || MaxParticles is < 1 or > 10000 || Burst > MaxParticles)
        {
            return "burst is 0 or more and within maxParticles (1..10000)";
        }

        if (Bad(LifetimeMin) || LifetimeMin <= 0f || Bad(LifetimeMax) || LifetimeMax < LifetimeMin)
        {
            return "lifetimeMin is above 0 and lifetimeMax not below it";
        }

        if (Bad(SpeedMin) || Bad(SpeedMax) || SpeedMax < SpeedMin || Bad(SizeMin) || Bad(SizeMax) || SizeMax < SizeMin)
        {
            return "speeds and sizes are 0 or more, each maximum not below its minimum";
        }

        if (Bad(Rate) || Bad(Duration) || Bad(ShapeRadius) || Bad(Drag) || Bad(EndSizeFactor) || Bad(Stretch) || !float.IsFinite(Gravity))
        {
            return "rate, duration, shapeRadius, drag, endSizeFactor and stretch are 0 or more, gravity finite";
        }

        if (Loop && Rate <= 0f)
        {
            return "a looping preset needs a rate above 0";
        }

        return ConeAngle is >= 0f and <= 180f ? null : "coneAngle is 0..180 degrees";
    }
}
