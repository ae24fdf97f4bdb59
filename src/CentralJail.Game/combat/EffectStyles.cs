using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The looks of the game's particle effects.</summary>
public static class EffectStyles
{
    /// <summary>Hot sparks thrown off a landed blow.</summary>
    public static ParticleStyle Sparks { get; } = new()
    {
        LifeMin = 0.15f,
        LifeMax = 0.4f,
        SpeedMin = 2.5f,
        SpeedMax = 6f,
        Spread = 70f,
        Gravity = new Vector3(0f, -9f, 0f),
        Drag = 2f,
        StartSize = 0.16f,
        EndSize = 0.05f,
        StartColor = new Color(1f, 0.95f, 0.6f),
        EndColor = new Color(1f, 0.4f, 0.05f, 0f),
        Additive = true,
    };

    /// <summary>The short white flash at the point of a blow.</summary>
    public static ParticleStyle Flash { get; } = new()
    {
        LifeMin = 0.1f,
        LifeMax = 0.15f,
        SpeedMin = 0f,
        SpeedMax = 0.1f,
        Spread = 180f,
        StartSize = 0.8f,
        EndSize = 1.3f,
        StartColor = new Color(1f, 1f, 0.9f, 0.9f),
        EndColor = new Color(1f, 0.8f, 0.5f, 0f),
        Additive = true,
    };

    /// <summary>Dust kicked up by feet on landing and running.</summary>
    public static ParticleStyle Dust { get; } = new()
    {
        LifeMin = 0.5f,
        LifeMax = 0.9f,
        SpeedMin = 0.3f,
        SpeedMax = 1f,
        Spread = 80f,
        Gravity = new Vector3(0f, 0.3f, 0f),
        Drag = 2.5f,
        Radius = 0.15f,
        StartSize = 0.2f,
        EndSize = 0.6f,
        StartColor = new Color(0.65f, 0.6f, 0.52f, 0.45f),
        EndColor = new Color(0.65f, 0.6f, 0.52f, 0f),
    };

    /// <summary>Flames licking up from a burning roof (covering, not adding: many added together would burn white).</summary>
    public static ParticleStyle Fire { get; } = new()
    {
        LifeMin = 0.5f,
        LifeMax = 1f,
        SpeedMin = 1.5f,
        SpeedMax = 3f,
        Spread = 15f,
        Gravity = new Vector3(0f, 1.5f, 0f),
        Radius = 1.2f,
        StartSize = 1.8f,
        EndSize = 0.5f,
        StartColor = new Color(1f, 0.62f, 0.12f, 0.85f),
        EndColor = new Color(0.85f, 0.12f, 0.02f, 0f),
    };

    /// <summary>Dark smoke rising above a fire.</summary>
    public static ParticleStyle Smoke { get; } = new()
    {
        LifeMin = 2.5f,
        LifeMax = 4f,
        SpeedMin = 1.2f,
        SpeedMax = 2.2f,
        Spread = 20f,
        Gravity = new Vector3(0.4f, 0.2f, 0f),
        Drag = 0.2f,
        Radius = 1f,
        StartSize = 1.2f,
        EndSize = 4.5f,
        StartColor = new Color(0.2f, 0.19f, 0.18f, 0.6f),
        EndColor = new Color(0.35f, 0.34f, 0.33f, 0f),
    };

    /// <summary>A burst of green light and dust when the player grows into the big form or shrinks back.</summary>
    public static ParticleStyle FormChange { get; } = new()
    {
        LifeMin = 0.4f,
        LifeMax = 0.9f,
        SpeedMin = 2f,
        SpeedMax = 5f,
        Spread = 100f,
        Gravity = new Vector3(0f, -2f, 0f),
        Drag = 2f,
        Radius = 0.5f,
        StartSize = 0.35f,
        EndSize = 0.1f,
        StartColor = new Color(0.6f, 1f, 0.45f, 0.95f),
        EndColor = new Color(0.2f, 0.8f, 0.2f, 0f),
        Additive = true,
    };

    /// <summary>Water falling from a shower head.</summary>
    public static ParticleStyle ShowerWater { get; } = new()
    {
        LifeMin = 0.3f,
        LifeMax = 0.45f,
        SpeedMin = 3f,
        SpeedMax = 4f,
        Spread = 12f,
        Gravity = new Vector3(0f, -9f, 0f),
        StartSize = 0.08f,
        EndSize = 0.14f,
        StartColor = new Color(0.8f, 0.9f, 1f, 0.85f),
        EndColor = new Color(0.7f, 0.85f, 1f, 0.25f),
    };

    /// <summary>Red paint mist from a spray can, drifting onto the wall.</summary>
    public static ParticleStyle SprayPaint { get; } = new()
    {
        LifeMin = 0.35f,
        LifeMax = 0.6f,
        SpeedMin = 1.8f,
        SpeedMax = 2.8f,
        Spread = 18f,
        Drag = 1.5f,
        StartSize = 0.08f,
        EndSize = 0.4f,
        StartColor = new Color(0.9f, 0.2f, 0.3f, 0.7f),
        EndColor = new Color(0.9f, 0.2f, 0.3f, 0f),
    };
}
