using Stuntlane.Engine.Rendering;

namespace Stuntlane.Game.Content.Bikes;

/// <summary>The body shape of a bike: trail bike, sports bike with a fairing, or low cruiser.</summary>
public enum BikeStyle { Dirt, Sport, Cruiser }

/// <summary>
/// What makes one bike of the garage look and ride unlike the others: the colours and body shape,
/// the controller's drive values, and the wheels' mass and grip. Every bike shares the rest of the
/// rig (frame, forks, wheel size, suspension), so each stays rideable. Heavier wheels press the
/// tyres harder onto the road and grippier tyres slip less under the same drive torque, so both
/// raise the top speed and the pull away.
/// </summary>
public sealed record BikeLook
{
    public BikeStyle Style { get; init; } = BikeStyle.Dirt;

    /// <summary>Frame, swing arm and fork legs.</summary>
    public Color Frame { get; init; } = new(0.15f, 0.15f, 0.17f);
    /// <summary>Tank, fenders and fairing.</summary>
    public Color Paint { get; init; } = new(0.9f, 0.35f, 0.1f);
    /// <summary>Stripes and number plate.</summary>
    public Color Accent { get; init; } = new(1f, 1f, 1f);
    public Color Seat { get; init; } = new(0.1f, 0.1f, 0.1f);
    public Color Rim { get; init; } = new(0.75f, 0.75f, 0.78f);
    public Color Tyre { get; init; } = new(0.08f, 0.08f, 0.08f);
    /// <summary>Rider's suit, gloves and boots.</summary>
    public Color Suit { get; init; } = new(0.2f, 0.3f, 0.7f);
    public Color Helmet { get; init; } = new(0.95f, 0.95f, 0.95f);
    public Color Visor { get; init; } = new(0.1f, 0.12f, 0.18f);

    /// <summary>Wheel spin cap in rad/s; top speed is about this times the wheel radius.</summary>
    public float Speed { get; init; } = 88f;
    /// <summary>Multiplier of the front-wheel drive.</summary>
    public float Boost { get; init; } = 1f;
    /// <summary>Mass of each wheel, kg.</summary>
    public float WheelMass { get; init; } = 0.4f;
    /// <summary>Friction of the tyres on the road.</summary>
    public float Grip { get; init; } = 1f;

    public static BikeLook Default { get; } = new();
}
