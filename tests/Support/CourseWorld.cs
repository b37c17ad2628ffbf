using Stuntlane.Engine.Core;
using Stuntlane.Engine.Store;
using Stuntlane.Game.Course.Layout;
using Stuntlane.Game.Scenes;
using Stuntlane.Game;

namespace Stuntlane.Tests.Support;

/// <summary>A world with the level's effect templates, to lay courses out in.</summary>
public static class CourseWorld
{
    public const float FrameTime = 1f / 60f;

    public static World Make()
    {
        GameStatics.ResetAll();
        var world = new World(new MemoryPrefs());
        GamePlayEffects.Register(world);
        return world;
    }

    /// <summary>A level read from text in the test, with the start road and coins it must have.</summary>
    public static LevelLayout Level(string pieces, int number = 9)
    {
        var text = $"level {number}\nname Test\nplatform x=-10 y=0 length=200\ncoin x=5 y=1.3\ncoin x=6 y=1.3\ncoin x=7 y=1.3\nfinish x=150 y=0\n{pieces}";
        var read = LevelFiles.Read($"level{number:000}.txt", text, number);
        Assert.True(read.Ok, read.Error);
        return read.Layout!;
    }

    public static void Frames(this World world, int count)
    {
        for (int i = 0; i < count; i++) world.Frame(FrameTime);
    }

    public static IEnumerable<GameObject> Below(this GameObject root) =>
        root.Children.SelectMany(c => new[] { c }.Concat(c.Below()));
}
