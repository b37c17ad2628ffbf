using Stuntlane.Desktop.Rendering;

namespace Stuntlane.Desktop.Window;

/// <summary>What the window keeps of each frame's cost: the meter, the F3 panel and the optional frame log.</summary>
public sealed record FrameCost(FrameMeter Meter, FrameCostPanel Panel, FrameLog? Log)
{
    public void FrameEnded(int frame, SceneRenderer scene)
    {
        Meter.Ended();
        Log?.Write(frame, Meter, scene.DrawCalls);
        Panel.Add(Meter, scene);
    }
}
