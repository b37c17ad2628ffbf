using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;

namespace Stuntlane.Engine.Tests.Physics;

/// <summary>
/// Bodies are drawn between their last two physics poses, so that 50 Hz physics moves smoothly
/// in 60 Hz frames, while the physics and the objects keep the stepped poses.
/// </summary>
public class DrawnPoseTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A body gliding along x at 6 m/s with nothing to slow it, and a part fixed on it 1 m up.</summary>
    private static (PhysicsScene scene, Rigidbody body, GameObject part) Glider()
    {
        var scene = new PhysicsScene();
        var body = scene.Box("Glider", Vector3.Zero, gravity: false);
        var part = scene.World.CreateObject("Part", body.gameObject);
        part.LocalPosition = new Vector3(0, 1, 0);
        scene.World.Frame(Frame);
        body.velocity = new Vector3(6, 0, 0);
        return (scene, body, part);
    }

    [Fact]
    public void At_60_frames_a_second_the_drawn_body_moves_every_frame_while_the_stepped_one_stands_still_every_sixth()
    {
        var (scene, body, part) = Glider();
        var stepped = new List<float>();
        var drawn = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            scene.World.Frame(Frame);
            stepped.Add(body.gameObject.Position.X);
            drawn.Add(DrawnPose.Position(body.gameObject).X);
            Assert.Equal(drawn[^1], DrawnPose.Position(part).X, 4);
            Assert.Equal(1f, DrawnPose.Position(part).Y, 4);
        }

        var steppedMoves = stepped.Zip(stepped.Skip(1), (a, b) => b - a).ToList();
        var drawnMoves = drawn.Zip(drawn.Skip(1), (a, b) => b - a).ToList();
        Assert.Equal(10, steppedMoves.Count(m => m == 0f)); // 50 steps in 60 frames
        Assert.All(drawnMoves, m => Assert.Equal(6f * Frame, m, 3));
        Assert.All(drawn.Zip(stepped), p => Assert.InRange(p.Second - p.First, 0f, 6f * 0.02f + 1e-4f));
    }

    [Fact]
    public void A_body_a_script_moves_is_drawn_where_it_was_put_and_a_body_not_yet_stepped_where_it_stands()
    {
        var (scene, body, _) = Glider();
        scene.World.Frame(Frame);
        scene.World.Frame(Frame);

        body.gameObject.Position = new Vector3(40, 2, 0);
        Assert.Equal(new Vector3(40, 2, 0), DrawnPose.Position(body.gameObject));

        var fresh = scene.Box("Fresh", new Vector3(-7, 3, 0), gravity: false);
        Assert.Equal(new Vector3(-7, 3, 0), DrawnPose.Position(fresh.gameObject));
    }

    [Fact]
    public void An_object_no_body_carries_is_drawn_where_it_stands()
    {
        var scene = new PhysicsScene();
        var post = scene.World.CreateObject("Post");
        post.Position = new Vector3(3, 4, 5);
        scene.World.Frame(Frame);

        Assert.Equal(post.WorldMatrix, DrawnPose.WorldMatrix(post));
    }
}
