/*
 * Checks that instantiating runs a registered template's build function again instead of
 * duplicating an existing object. The constructor registers "Bike", whose builder counts its runs
 * and gives the root a Holder that refers to the wheel built beside it. The tests then instantiate
 * by prefab or from a live copy, and read the pose, the reference and the count. xUnit makes a new
 * instance of the class per test, so world and count start afresh.
 */
using System.Numerics;
using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.Tests.Core;

public sealed class TemplateTests
{
    /// <summary>Remembers one of its own object's children, as an editor-set reference would.</summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? Wheel { get; set; }
        /// <summary>
        /// Captured inside Awake, so it shows whether the pose was set before the scripts woke.
        /// </summary>
        public Vector3 PositionAtAwake { get; private set; }
        protected internal override void Awake() => PositionAtAwake = gameObject.Position;
    }

    private readonly World _world = new();
    private int _builds;

    public TemplateTests()
    {
        _world.Templates.Register("Bike", w =>
        {
            _builds++;
            var root = w.CreateObject("Bike");
            var wheel = w.CreateObject("Wheel", root);
            wheel.LocalPosition = new Vector3(1, 0, 0);
            root.AddComponent(new Holder { Wheel = wheel });
            return root;
        });
    }

    [Fact]
    public void A_template_copy_is_built_fresh_at_the_pose_and_woken_there()
    {
        var rotation = Euler.FromZ(90);
        var copy = _world.Instantiate(new Prefab("Bike"), new Vector3(5, 2, 0), rotation);

        Assert.Equal("Bike", copy.TemplateName);
        Assert.Equal(new Vector3(5, 2, 0), copy.Position);
        var holder = copy.GetComponent<Holder>()!;
        Assert.Equal(new Vector3(5, 2, 0), holder.PositionAtAwake);
        Assert.Same(copy.FindChild("Wheel"), holder.Wheel);
        Assert.Equal(5f, holder.Wheel!.Position.X, 4);
        // The local offset (1, 0, 0) turns to (0, 1, 0), and added to (5, 2, 0) gives (5, 3, 0).
        Assert.Equal(3f, holder.Wheel.Position.Y, 4); // the wheel's offset turned by 90 degrees
    }

    [Fact]
    public void A_copy_of_a_live_copy_goes_through_the_template_so_its_references_point_inside_itself()
    {
        var first = _world.Instantiate(new Prefab("Bike"), Vector3.Zero, Quaternion.Identity);
        // The rename and the cleared reference mark the live copy. If they were carried over, the
        // second copy would have no child called "Wheel" and a null Holder.Wheel.
        first.FindChild("Wheel")!.Name = "Bent wheel";
        first.GetComponent<Holder>()!.Wheel = null;

        var second = _world.Instantiate(first, new Vector3(0, 0, 10), Quaternion.Identity);

        // One build per Instantiate call: the live copy only tells which template to run.
        Assert.Equal(2, _builds);
        Assert.NotSame(first, second);
        Assert.Equal("Bike", second.TemplateName);
        var wheel = second.FindChild("Wheel");
        Assert.NotNull(wheel);
        Assert.Same(wheel, second.GetComponent<Holder>()!.Wheel);
        Assert.Equal(new Vector3(0, 0, 10), second.Position);
    }

    [Fact]
    public void An_object_not_made_from_a_template_cannot_be_copied()
    {
        var plain = _world.CreateObject("Plain");
        var error = Assert.Throws<ArgumentException>(() => _world.Instantiate(plain, Vector3.Zero, Quaternion.Identity));
        Assert.Contains("\"Plain\"", error.Message);
    }

    [Fact]
    public void A_template_that_does_not_exist_is_named_in_the_error()
    {
        var error = Assert.Throws<ArgumentException>(() => _world.Instantiate(new Prefab("Rocket"), Vector3.Zero, Quaternion.Identity));
        Assert.Contains("\"Rocket\"", error.Message);
    }
}
