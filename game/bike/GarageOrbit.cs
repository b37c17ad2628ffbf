using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Menu;

namespace Stuntlane.Game.Bike;

/// <summary>
/// Lets the player turn the garage's view of the bike on show: while the garage panel is up, the
/// garage camera's <see cref="BikeRotationScript"/> circles the point the camera looks at on that
/// bike (drag to spin, R sets it turning, left shift turns it fast). That point glides from bike to
/// bike as the player steps through them, so the view keeps its angle; away from the garage the
/// orbit rests and the camera glides back to the bike's own pose; each visit opens on that pose.
/// </summary>
public class GarageOrbit : Behaviour
{
    public MainMenuScript menu = null!;
    public BikeRotationScript orbit = null!;
    /// <summary>What the orbit circles; moved to the bike on show.</summary>
    public GameObject pivot = null!;
    /// <summary>How far in front of each bike's camera pose its look point lies.</summary>
    public float lookDistance;

    /// <summary>Puts the orbit on the garage camera, resting until the garage panel opens.</summary>
    public static GarageOrbit Attach(GameObject camera, MainMenuScript menu, float lookDistance)
    {
        var pivot = camera.World.CreateObject("garageLookPoint");
        var orbit = camera.AddComponent(new BikeRotationScript
        {
            target = pivot, distance = lookDistance, yMinLimit = 2f, yMaxLimit = 50f,
        });
        orbit.Enabled = false;
        return camera.AddComponent(new GarageOrbit { menu = menu, orbit = orbit, pivot = pivot, lookDistance = lookDistance });
    }

    protected override void Start() => pivot.Position = LookPoint();

    protected override void Update()
    {
        bool inGarage = menu.allPanels[MainMenuScript.GaragePanel].ActiveSelf;
        if (inGarage && !orbit.Enabled) StartFromPose();
        // Leaving the garage, the camera glides back to the pose of the bike on show (a drag may have
        // taken it off to the side before any arrow step set the glide going).
        if (!inGarage && orbit.Enabled) MainMenuScript.lerpCamPos = true;
        orbit.Enabled = inGarage;
        pivot.Position = Vector3.Lerp(pivot.Position, LookPoint(), Math.Clamp(Time.deltaTime * 8f, 0f, 1f));
    }

    /// <summary>The garage opens on the pose of the bike on show, whatever angle an earlier visit left.</summary>
    private void StartFromPose()
    {
        pivot.Position = LookPoint();
        var angles = Pose().EulerAngles;
        orbit.rotationYAxis = angles.Y;
        orbit.rotationXAxis = angles.X;
        orbit.velocityX = orbit.velocityY = 0f;
    }

    /// <summary>The camera pose of the bike on show.</summary>
    private GameObject Pose()
    {
        var poses = menu.posCars;
        return poses[Math.Clamp(MainMenuScript.counterCars, 0, poses.Length - 1)];
    }

    /// <summary>Where the camera pose of the bike on show looks.</summary>
    private Vector3 LookPoint()
    {
        var pose = Pose();
        return pose.Position + pose.Forward * lookDistance;
    }
}
