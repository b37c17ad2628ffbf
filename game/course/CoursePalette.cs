/*
 * Gives a course its colours: three fixed sets that differ from level to level, and a few single
 * colours that stay the same in all of them. CourseBuild calls ForLevel once, in its constructor,
 * with the layout's level number and keeps the result for the whole build.
 */
using Stuntlane.Engine.Rendering;

namespace Stuntlane.Game.Course;

/// <summary>The colours of a course's pieces. Levels take turns through a few palettes so neighbours look different.</summary>
public sealed record CoursePalette(
    string Name,
    Color Top, Color Side, Color Stripe, Color Pillar,
    Color Wood, Color WoodDark, Color Metal, Color Kicker)
{
    public static readonly CoursePalette Harbour = new("harbour",
        Top: new(0.24f, 0.25f, 0.28f), Side: new(0.62f, 0.58f, 0.52f), Stripe: new(0.98f, 0.76f, 0.12f),
        Pillar: new(0.46f, 0.44f, 0.42f), Wood: new(0.62f, 0.43f, 0.25f), WoodDark: new(0.45f, 0.3f, 0.17f),
        Metal: new(0.35f, 0.38f, 0.42f), Kicker: new(0.95f, 0.55f, 0.1f));

    public static readonly CoursePalette Rust = new("rust",
        Top: new(0.3f, 0.24f, 0.22f), Side: new(0.66f, 0.38f, 0.24f), Stripe: new(0.95f, 0.95f, 0.92f),
        Pillar: new(0.5f, 0.32f, 0.24f), Wood: new(0.7f, 0.52f, 0.32f), WoodDark: new(0.5f, 0.36f, 0.22f),
        Metal: new(0.42f, 0.36f, 0.33f), Kicker: new(0.85f, 0.18f, 0.16f));

    public static readonly CoursePalette Steel = new("steel",
        Top: new(0.22f, 0.27f, 0.34f), Side: new(0.52f, 0.6f, 0.68f), Stripe: new(0.2f, 0.85f, 0.9f),
        Pillar: new(0.4f, 0.46f, 0.54f), Wood: new(0.58f, 0.47f, 0.36f), WoodDark: new(0.42f, 0.33f, 0.25f),
        Metal: new(0.3f, 0.34f, 0.4f), Kicker: new(0.25f, 0.75f, 0.35f));

    /// <summary>
    /// Must stay below the three palettes: static fields are initialised in textual order, so
    /// placed above them this array would hold nulls.
    /// </summary>
    private static readonly CoursePalette[] Rotation = { Harbour, Rust, Steel };

    /// <summary>
    /// Levels count from 1, so 1, 2 and 3 give Harbour, Rust and Steel, and level 4 gives (4 - 1) %
    /// 3 = 0, Harbour again. Zero and negative numbers are raised to 1 first, which keeps the index
    /// from going below zero.
    /// </summary>
    public static CoursePalette ForLevel(int level) => Rotation[(Math.Max(level, 1) - 1) % Rotation.Length];

    // Colours shared by every palette.
    public static readonly Color PaleGold = new(1f, 0.92f, 0.55f);
    public static readonly Color Danger = new(0.85f, 0.12f, 0.1f);
    public static readonly Color Blade = new(0.78f, 0.8f, 0.84f);
    public static readonly Color Dark = new(0.08f, 0.08f, 0.1f);
    public static readonly Color White = new(0.96f, 0.96f, 0.96f);
    public static readonly Color Go = new(0.2f, 0.9f, 0.3f);
}
