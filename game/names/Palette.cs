using Stuntlane.Engine.Rendering;

namespace Stuntlane.Game.Names;

/// <summary>The colours of the level's user interface.</summary>
public static class Palette
{
    public static readonly Color Text = Color.White;
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Outline = new(0.05f, 0.05f, 0.1f, 0.9f);
    public static readonly Color Card = new(0.12f, 0.14f, 0.22f, 0.96f);
    public static readonly Color CardInset = new(0.2f, 0.23f, 0.34f, 1f);
    public static readonly Color Orange = new(1f, 0.55f, 0.1f);
    public static readonly Color Green = new(0.25f, 0.75f, 0.3f);
    public static readonly Color Red = new(0.86f, 0.22f, 0.2f);
    public static readonly Color Blue = new(0.2f, 0.5f, 0.9f);
    public static readonly Color Purple = new(0.55f, 0.3f, 0.85f);
    public static readonly Color Gold = new(1f, 0.82f, 0.15f);
    public static readonly Color Silver = new(0.78f, 0.8f, 0.86f);
    public static readonly Color Bronze = new(0.82f, 0.5f, 0.24f);
    public static readonly Color StarEmpty = new(0.3f, 0.32f, 0.42f);
    /// <summary>
    /// The riding buttons' plate: dark and see-through, so their white arrows and captions read on
    /// snow and sand as well as on a dark tunnel.
    /// </summary>
    public static readonly Color Control = new(0.05f, 0.07f, 0.12f, 0.62f);
    public static readonly Color Hud = new(0f, 0f, 0f, 0.4f);
}
