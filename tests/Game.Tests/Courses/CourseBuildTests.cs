/*
 * Builds courses from shipped levels, from short level texts and from a broken file, then searches
 * the resulting objects for what the game relies on: tags, trigger and solid colliders,
 * behaviours, and the initial active state. CourseWorld supplies the world and turns text into a
 * level, and CourseLibrary builds it below a parent object and returns the course with its root,
 * layout, checkpoints and any error. Other tests cover the lazily built level slots, the view of
 * the finish, and the net and floor below the road.
 */
using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Physics;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Course;
using Stuntlane.Game.Level;
using Stuntlane.Game.Scenes;
using Stuntlane.Tests.Support;
using Stuntlane.Game.Course.Pieces;

namespace Stuntlane.Game.Tests.Courses;

/// <summary>Laying a course out: the tags, triggers and behaviours the level's scripts look for.</summary>
[Collection("Statics")]
public sealed class CourseBuildTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(100)]
    public void A_shipped_level_builds_with_its_coins_finish_and_checkpoints(int n)
    {
        var world = CourseWorld.Make();
        var parent = world.CreateObject("industriallevels");

        var course = CourseLibrary.BuildLevel(world, n, parent);

        Assert.True(course.Ok, course.Error);
        var objects = course.Root!.Below().ToList();
        var coins = objects.Where(o => o.Tag == "Coins").ToList();
        Assert.Equal(3, coins.Count);
        Assert.All(coins, c => Assert.True(c.GetComponent<Collider>()!.isTrigger));
        var finish = Assert.Single(objects, o => o.Tag == "FinishTrigger");
        // The finish trigger stands where the layout ends, so the layout's length is also the
        // finish's x position.
        Assert.Equal(course.Layout!.Length, finish.Position.X, 0.01f);
        Assert.Equal(course.Layout.OfKind(PieceKinds.Checkpoint).Count(), objects.Count(o => o.Tag == "Checkpoint"));
        Assert.Equal(3, course.Fireworks.Count);
        // The fireworks are built but switched off, so they must not show before something
        // activates them.
        Assert.All(course.Fireworks, f => Assert.False(f.ActiveSelf));
        Assert.NotNull(course.FinishCameraPose);
        Assert.Contains(objects, o => o.Tag == "Ground" && o.GetComponent<Collider>() is { isTrigger: false });
    }

    [Fact]
    public void Every_piece_kind_builds_and_ground_kinds_are_solid_ground()
    {
        var world = CourseWorld.Make();
        var level = CourseWorld.Level("""
            ramp x=20 y=0 length=10 rise=-2
            kicker x=30 y=0 length=3 height=1
            bridge x=40 y=0 length=10
            stairs x=50 y=0 steps=3 run=1 rise=0.2
            checkpoint x=60 y=0
            fan x=70 y=-3 width=4 height=9
            bomb x=80 y=0
            wheel x=90 y=0 gap=6 lead=20
            mover x=100 y=0 length=6 travel=5
            lift x=110 y=0 length=6 rise=4
            hurdle x=120 y=0
            spikes x=125 y=0 length=3
            saw x=130 y=0 radius=1
            blade x=135 y=0 height=4 radius=1
            sign x=140 y=0 key=2
            """);
        // Guards the test itself: a newly added piece kind fails here until a line for it is put
        // in the text above. Coins and the finish are not in that text, so CourseWorld.Level has
        // to supply them.
        Assert.Equal(PieceKinds.All.ToHashSet(), level.Pieces.Select(p => p.Kind).ToHashSet());

        var course = CourseLibrary.Build(world, level, world.CreateObject("levels"));

        var objects = course.Root!.Below().ToList();
        foreach (var tag in new[] { "Coins", "Checkpoint", "FinishTrigger", "fan", "WheelTurnEff", "WheelReverseEff", "Hazard" })
            Assert.Contains(objects, o => o.Tag == tag && o.GetComponent<Collider>() is { isTrigger: true });
        foreach (var piece in level.OfRole(PieceRole.Ground))
        {
            // Ground objects are named after their kind and their line in the level text, which
            // finds the one object built for this piece even when a kind occurs twice.
            var obj = objects.Single(o => o.Name == $"{piece.Kind.Name}@{piece.Line}");
            // The solid collider may sit on the piece's own object or on a direct child, but it
            // needs the "Ground" tag on that same object; deeper descendants are not searched.
            var solid = new[] { obj }.Concat(obj.Children).Where(o => o.Tag == "Ground" && o.GetComponent<Collider>() is { isTrigger: false });
            Assert.NotEmpty(solid);
        }
        Assert.NotNull(objects.Single(o => o.Tag == "WheelTurnEff").GetComponent<Animator>());
        Assert.IsType<BoxCollider>(objects.Single(o => o.Tag == "WheelTurnEff").GetComponent<Collider>());
        var bomb = objects.Single(o => o.GetComponent<BombBlast>() != null).GetComponent<BombBlast>()!;
        Assert.Equal(GamePlayEffects.BombBlastEffect, bomb.blastEffect.TemplateName);
        // An armed bomb starts with its blast hidden and its halo object shown.
        Assert.False(bomb.blastEffect.ActiveSelf);
        Assert.True(bomb.haloObj.ActiveSelf);
        // The armed look is the whole bomb: hidden while spent, so only the blast shows.
        Assert.All(bomb.gameObject.GetComponentsInChildren<MeshRenderer>().Where(r => !Under(r.gameObject, bomb.blastEffect)),
            r => Assert.True(Under(r.gameObject, bomb.haloObj), $"{r.gameObject.Name} is drawn while the bomb is spent"));
        // Objects without a zone drop out in OfType, and sorting by preset makes the check
        // independent of the order in which the pieces were built.
        var presets = objects.Select(o => o.GetComponent<BodyPresetZone>()).OfType<BodyPresetZone>().Select(z => z.preset).OrderBy(p => p);
        Assert.Equal(new[] { BodyPresetZone.Preset.Normal, BodyPresetZone.Preset.Normal, BodyPresetZone.Preset.OnBlock, BodyPresetZone.Preset.StoppedOnBlock }, presets);
        Assert.NotNull(objects.Single(o => o.GetComponent<HurdleZone>() != null).GetComponent<Collider>());
    }

    [Fact]
    public void Nothing_of_the_finish_gate_stands_between_the_camera_and_the_finishing_bike()
    {
        var world = CourseWorld.Make();
        var course = CourseLibrary.Build(world, CourseWorld.Level(""), world.CreateObject("levels"));
        float finishX = course.FinishGate!.Position.X;

        // Every drawn face near the finish on the camera's side of the bike (z < 0) is the painted
        // line on the road or the banner high above it, never a post rising through the bike's height.
        var inTheWay = world.Objects.Where(o => o.ActiveInHierarchy)
            .SelectMany(o => o.Components.OfType<MeshRenderer>().SelectMany(r => Faces(o, r.mesh)))
            .Where(f => f.All(p => MathF.Abs(p.X - finishX) < 0.5f && p.Z < -0.3f))
            .Where(f => f.Min(p => p.Y) < 3.5f && f.Max(p => p.Y) > 0.1f)
            .ToList();
        // A face counts as in the way only if all its corners are near the finish and on the
        // camera's side, and it overlaps the heights between 0.1 and 3.5. Flat paint on the road
        // and a high banner therefore pass.
        Assert.True(inTheWay.Count == 0, $"{inTheWay.Count} faces of the finish stand between the camera and the bike");
    }

    /// <summary>
    /// Yields the mesh's triangles in world space, taking three indices at a time; one or two left
    /// over at the end are ignored.
    /// </summary>
    private static IEnumerable<Vector3[]> Faces(GameObject obj, Mesh mesh)
    {
        for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
            yield return new[] { 0, 1, 2 }.Select(k => obj.TransformPoint(mesh.Vertices[mesh.Indices[i + k]])).ToArray();
    }

    [Fact]
    public void A_broken_level_file_builds_nothing_and_names_the_fault()
    {
        var folder = Directory.CreateTempSubdirectory("levels").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "level012.txt"), "level 12\nname Broken\nplatform x=0 y=0 length=oops\n");
            var world = CourseWorld.Make();
            // Set before the build, so that the log keeps the message that is looked for at the
            // end.
            world.Log.KeepRecent = 10;
            var parent = world.CreateObject("industriallevels");

            var course = CourseLibrary.BuildLevel(world, 12, parent, levelFolder: folder);

            Assert.False(course.Ok);
            Assert.Contains("level012.txt line 3: platform: field \"length\" has \"oops\"", course.Error);
            // A fault in the file must leave no half-built course under the parent.
            Assert.Empty(parent.Children);
            Assert.Contains(world.Log.Recent, l => l.Contains("level 12 cannot be played") && l.Contains("level012.txt line 3"));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void Level_slots_are_inactive_children_that_build_their_course_when_first_activated()
    {
        var world = CourseWorld.Make();
        var levels = world.CreateObject("industriallevels");

        CourseLibrary.AddLevelSlots(world, levels);

        Assert.Equal(100, levels.Children.Count);
        Assert.Equal("Level001", levels.GetChild(0).Name);
        Assert.All(levels.Children, c => Assert.False(c.ActiveSelf));
        Assert.All(levels.Children, c => Assert.Empty(c.Children));

        // Children count from 0 and levels from 1, so child 41 is level 42.
        var slot = levels.GetChild(41);
        slot.SetActive(true);

        var course = slot.GetComponent<LevelCourse>()!.Result!;
        Assert.True(course.Ok, course.Error);
        Assert.Equal(42, course.Layout!.Number);
        Assert.Same(slot, course.Root!.Parent);
        // Activating one slot builds only that level; its neighbour is still empty.
        Assert.Empty(levels.GetChild(40).Children);
    }

    [Fact]
    public void Checkpoints_get_the_scenes_bikes_and_message_and_stand_where_a_bike_is_revived()
    {
        var world = CourseWorld.Make();
        var message = world.CreateObject("Saved").AddComponent(new Text());
        // Bare prefabs are enough, because the test only checks that this very array reaches the
        // checkpoint and never builds a bike.
        var bikes = new[] { new Prefab("A"), new Prefab("B") };
        var level = CourseWorld.Level("checkpoint x=40 y=0");

        var course = CourseLibrary.Build(world, level, world.CreateObject("levels"), new CheckpointSetup(bikes, message));

        var gate = Assert.Single(course.Checkpoints);
        var checkpoint = gate.GetComponent<Checkpoint>()!;
        Assert.Same(bikes, checkpoint.bikes);
        Assert.Same(message, checkpoint.checkPointsaveTxt);
        Assert.False(checkpoint.light.ActiveSelf);
        // The gate stands above the road's height of 0 by the spawn lift, since its position is
        // where a bike is put back.
        Assert.Equal(new Vector3(40, CourseLibrary.SpawnLift, 0), gate.Position);
        Assert.Equal("Checkpoint", gate.Tag);
    }

    [Fact]
    public void Without_a_checkpoint_setup_the_gates_are_tagged_but_have_no_behaviour()
    {
        var world = CourseWorld.Make();
        // No setup is passed, so there are no bikes or message to give a checkpoint, and the gate
        // gets its tag but no Checkpoint component.
        var course = CourseLibrary.Build(world, CourseWorld.Level("checkpoint x=40 y=0"), world.CreateObject("levels"));

        Assert.Null(Assert.Single(course.Checkpoints).GetComponent<Checkpoint>());
    }

    [Fact]
    public void A_safety_net_below_the_lowest_road_crashes_a_rider_who_falls_off()
    {
        var world = CourseWorld.Make();
        // The ramp drops from 0 to -5 and ends at x = 200. These are the lowest road and the
        // length that the net is measured against below.
        var course = CourseLibrary.Build(world, CourseWorld.Level("ramp x=190 y=0 length=10 rise=-5"), world.CreateObject("levels"));

        var net = course.Root!.FindChild("SafetyNet")!;
        var box = (BoxCollider)net.GetComponent<Collider>()!;
        Assert.True(box.isTrigger);
        // A net tagged as ground could be taken for road by whatever looks for that tag.
        Assert.NotEqual("Ground", net.Tag);
        // The left side is the top of the box: the object's height plus the collider's centre plus
        // half its size. It must be at or below -10.9, which is 5.9 under the lowest road.
        Assert.True(net.Position.Y + box.center.Y + box.size.Y / 2 <= -5 - 5.9f);
        Assert.True(box.size.X >= 200);
    }

    [Fact]
    public void A_wreck_that_falls_off_the_course_comes_to_rest_on_the_floor_below()
    {
        var world = CourseWorld.Make();
        CourseLibrary.Build(world, CourseWorld.Level(""), world.CreateObject("levels"));
        var wreck = world.CreateObject("Wreck");
        // Starts beside the road and already below it, so nothing but the floor can stop the fall.
        wreck.Position = new System.Numerics.Vector3(230, -10, 0);
        wreck.AddComponent(new Rigidbody { mass = 2 });
        wreck.AddComponent(new SphereCollider { radius = 0.3f });
        world.FlushPending();

        world.Frames(240);

        // The position is the sphere's centre, which rests about one radius, 0.3, above the floor;
        // the range leaves as much again for settling.
        Assert.InRange(wreck.Position.Y, CourseBuild.FloorY, CourseBuild.FloorY + 0.6f);
    }

    /// <summary>
    /// Climbs from the object to the top of its tree, so an object counts as under itself, and one
    /// that never meets the root gives false.
    /// </summary>
    private static bool Under(GameObject obj, GameObject root)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }
}
