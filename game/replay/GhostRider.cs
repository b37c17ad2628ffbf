using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Game.Ui;

namespace Stuntlane.Game.Replay;

/// <summary>
/// The ghost of the level's best ride: a see-through copy of the bike and rider's looks, set each
/// frame to the pose the best ride had at the same ride time, a little behind the bike's plane so it
/// rides beside it. It has no body or collider: it is drawn and touches nothing.
/// </summary>
public class GhostRider : Behaviour
{
    /// <summary>How far behind the course's plane the ghost rides, metres (away from the camera).</summary>
    public const float Depth = 1.2f;

    /// <summary>How much of the colour a ghost's parts keep: the rest is the scene behind them.</summary>
    public const float Opacity = 0.4f;

    /// <summary>The ghost riding now, for the trace; null when there is none.</summary>
    public static GhostRider? current;

    public IReadOnlyList<GhostPose> poses = Array.Empty<GhostPose>();

    /// <summary>Where the ghost's body is on the course (x along, y up).</summary>
    public Vector2 Shown => new(gameObject.Position.X, gameObject.Position.Y);

    protected override void Awake() => current = this;

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    internal static void ResetStatics() => current = null;

    protected override void LateUpdate() => Place(RideClock.current?.RideSeconds ?? 0f);

    private void Place(float rideSeconds)
    {
        var pose = GhostPose.At(poses, rideSeconds);
        gameObject.Position = new Vector3(pose.X, pose.Y, Depth);
        gameObject.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, pose.Angle * MathF.PI / 180f);
    }

    /// <summary>
    /// Builds the ghost from the looks of a bike in the scene: every mesh under its root, placed
    /// as it stands now against the body, in its own colour made see-through.
    /// </summary>
    public static GhostRider Build(World world, GameObject bikeRoot, GameObject body, IReadOnlyList<GhostPose> poses)
    {
        var ghost = world.CreateObject("ghostRider");
        var inverse = Quaternion.Inverse(body.Rotation);
        foreach (var renderer in bikeRoot.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.enabled || !renderer.gameObject.ActiveInHierarchy) continue;
            var part = world.CreateObject("ghost" + renderer.gameObject.Name, ghost);
            part.LocalPosition = Vector3.Transform(renderer.gameObject.Position - body.Position, inverse);
            part.LocalRotation = inverse * renderer.gameObject.Rotation;
            part.LocalScale = renderer.gameObject.LossyScale;
            part.AddComponent(new MeshRenderer(renderer.mesh, renderer.color with { A = Opacity }));
        }
        var rider = ghost.AddComponent(new GhostRider { poses = poses });
        rider.Place(0f);
        return rider;
    }
}
