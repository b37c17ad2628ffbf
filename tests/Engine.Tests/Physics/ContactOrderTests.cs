using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;

namespace Stuntlane.Engine.Tests.Physics;

/// <summary>
/// The broad phase keeps its touching pairs in a hash set whose order follows the shapes' places
/// in the collision tree (and a hash seed that changes with every program run). A step must come
/// out the same whatever order the pairs are found in, or replays drift apart between runs.
/// </summary>
public class ContactOrderTests
{
    /// <summary>
    /// Builds a heap of boxes and balls tumbling over a floor of separate tiles, after first
    /// filling and freeing some places in the collision tree, and returns every body's pose bits
    /// after a few seconds.
    /// </summary>
    private static List<(int, int, int, int)> Heap(int placesUsedBefore)
    {
        var scene = new PhysicsScene();
        var fillers = new List<GameObject>();
        for (int i = 0; i < placesUsedBefore; i++)
            fillers.Add(scene.StaticCollider<BoxCollider>("Filler" + i, new Vector3(500 + 3 * i, 500, 0)).gameObject);
        scene.Steps(1);
        foreach (var filler in fillers) scene.World.Destroy(filler);
        scene.Steps(1);

        for (int i = 0; i < 6; i++)
        {
            var tile = scene.StaticCollider<BoxCollider>("Tile" + i, new Vector3(-2.5f + i, -0.5f, 0));
            tile.size = new Vector3(1f, 1f, 4f);
        }
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 8; i++)
        {
            var at = new Vector3(-1.3f + 0.37f * i, 0.6f + 0.55f * i, 0.1f * (i % 3));
            var body = i % 2 == 0 ? scene.Box("Box" + i, at, size: 0.6f) : scene.Sphere("Ball" + i, at, radius: 0.3f);
            body.gameObject.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f * i, 0.2f * i, 0.5f * i);
            bodies.Add(body);
        }
        scene.Steps(150);

        return bodies.Select(b => (
            BitConverter.SingleToInt32Bits(b.gameObject.Position.X),
            BitConverter.SingleToInt32Bits(b.gameObject.Position.Y),
            BitConverter.SingleToInt32Bits(b.gameObject.Position.Z),
            BitConverter.SingleToInt32Bits(b.gameObject.Rotation.W))).ToList();
    }

    [Fact]
    public void A_heap_settles_bit_for_bit_the_same_wherever_its_shapes_sit_in_the_collision_tree()
    {
        var fresh = Heap(0);

        // The heap came to rest on the tiles, touching them and each other, so contact order counts.
        Assert.Contains(fresh, pose => BitConverter.Int32BitsToSingle(pose.Item2) is > 0f and < 0.5f);
        foreach (int placesUsedBefore in new[] { 4, 9, 17, 30 })
            Assert.True(fresh.SequenceEqual(Heap(placesUsedBefore)), $"the heap settled elsewhere after {placesUsedBefore} places were used");
    }
}
