using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;

namespace Stuntlane.Game.Content.Environments;

/// <summary>Gives the main camera its environment's sky and fog when the environment is placed.</summary>
public sealed class EnvironmentSky : Behaviour
{
    public Color skyTop;
    public Color skyBottom;
    public Color fogColor;
    public float fogStart = 60f;
    public float fogEnd = 260f;

    protected override void Start()
    {
        var camera = World.MainCamera;
        if (camera == null) return;
        camera.skyTop = skyTop;
        camera.skyBottom = skyBottom;
        camera.fogColor = fogColor;
        camera.fogStart = fogStart;
        camera.fogEnd = fogEnd;
    }
}
