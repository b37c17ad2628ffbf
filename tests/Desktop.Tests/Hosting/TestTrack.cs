using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Platform;
using Stuntlane.Engine.UI;

namespace Stuntlane.Desktop.Tests.Hosting;

/// <summary>
/// A tiny scene of the tests' own: a marker that records the input it sees each frame and
/// moves right while the up arrow is held, a button that counts its clicks, a share button, and
/// optionally a script that fails in a given frame.
/// </summary>
public sealed class TestTrack
{
    public const string SceneName = "TestTrack";

    public World? World { get; private set; }
    public int? FailInFrame { get; init; }

    public InputRecorder Recorder => World!.FindObjectOfType<InputRecorder>()!;
    public int Clicks { get; private set; }

    /// <summary>Registers the game's scenes and this one, and remembers the world.</summary>
    public void Register(World world)
    {
        World = world;
        Stuntlane.Game.StuntlaneGame.Register(world);
        world.Scenes.Register(SceneName, Build);
    }

    private void Build(World world)
    {
        var marker = world.CreateObject("Marker");
        marker.AddComponent<InputRecorder>();
        if (FailInFrame is { } f) marker.AddComponent(new Failer { frame = f });

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var go = world.CreateObject("goButton", canvas);
        go.AddComponent(new UiRect { size = new Vector2(100, 100) });
        go.AddComponent<Button>().onClick += () => Clicks++;
        var share = world.CreateObject("shareButton", canvas);
        share.AddComponent(new UiRect { size = new Vector2(100, 100), offset = new Vector2(300, 0) });
        share.AddComponent<Button>().onClick += () => world.Services.Get<IShare>()?.ShareText("Share Via", "Test", "Body text");
    }

    public sealed class InputRecorder : Behaviour
    {
        public readonly List<int> FramesWithUpHeld = new();
        public readonly List<float> Tilt = new();

        protected override void Update()
        {
            Tilt.Add(Input.acceleration.X);
            if (!Input.GetKey(Key.UpArrow)) return;
            FramesWithUpHeld.Add((int)Time.frameCount);
            gameObject.Position += Vector3.UnitX;
        }
    }

    public sealed class Failer : Behaviour
    {
        public int frame;

        protected override void Update()
        {
            if (Time.frameCount == frame) throw new InvalidOperationException("the test script broke");
        }
    }
}
