namespace Stuntlane.Engine;

/// <summary>The viewpoint: the renderer looks along the object's forward axis.</summary>
public sealed class Camera : Component
{
    public float fieldOfView { get; set; } = 50f;
    public Color skyTop { get; set; } = new(0.35f, 0.6f, 0.95f);
    public Color skyBottom { get; set; } = new(0.8f, 0.9f, 1f);
    public Color fogColor { get; set; } = new(0.75f, 0.85f, 0.95f);
    public float fogStart { get; set; } = 40f;
    public float fogEnd { get; set; } = 160f;
}
