using Stuntlane.Engine.Core;

namespace Stuntlane.Game.Level;

/// <summary>
/// Once the finish line is crossed the level manager glides the camera to its finish pose; this
/// stops the chase camera from pulling it back to the bike.
/// </summary>
public class FinishCameraHandOver : Behaviour
{
    public SmoothFollow follow = null!;

    protected override void Update()
    {
        if (BodyTrigger.finish && follow.Enabled) follow.Enabled = false;
    }
}
