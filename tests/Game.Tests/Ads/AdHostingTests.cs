/*
 * Checks how the world runs with an ad network attached: what stops under a full-screen ad, when
 * network events take effect, what the trace records, and which network the game sets up. Small
 * behaviours serve as probes, InputWatcher noting what scripts could read and StepCounter and
 * HoldingAudio counting calls. The usual path is to load a placement, show it, snapshot the
 * counters, pump frames, close the ad and compare. The last tests skip AdsStage and start the game
 * themselves, so they reset the statics first.
 */
using System.Text.Json;
using System.Text;
using System.Numerics;
using Stuntlane.Engine.Input;
using Stuntlane.Engine.Ads;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;
using Stuntlane.Tests.Support;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Tests.Ads;

/// <summary>
/// The game keeps state in statics, and xUnit runs the tests of one collection one after another,
/// so they do not disturb each other's.
/// </summary>
[Collection("Statics")]
public class AdHostingTests
{
    /// <summary>What the game's scripts saw of the input and the ad in each frame they ran.</summary>
    private sealed class InputWatcher : Behaviour
    {
        /// <summary>
        /// One entry for each Update, so an empty list means that no script ran, not merely that
        /// the input read as zero.
        /// </summary>
        public readonly List<(bool Up, bool Mouse, int Touches, float Tilt, bool AdUp)> Seen = new();

        /// <summary>
        /// The ad screen is looked up at the time of the update, so AdUp tells whether the ad was
        /// still there while scripts ran.
        /// </summary>
        protected override void Update() => Seen.Add((Input.GetKey(Key.UpArrow), Input.MouseHeld,
            Input.touchCount, Input.acceleration.X, World.Services.Get<IAdScreen>()!.FullScreen != null));
    }

    /// <summary>The host's input of one frame: throttle held, the pointer down, a finger on the screen, a tilt.</summary>
    private static void HoldEverything(AdsStage stage)
    {
        // Called again before each frame in the tests, the way a host delivers its input.
        var input = stage.World.Input;
        input.SetKeys(new[] { Key.UpArrow });
        input.SetMouse(new Vector2(640, 360), true);
        input.SetTouches(new[] { new Touch(1, new Vector2(100, 600), Began: false, Ended: false) });
        input.acceleration = new Vector3(0.5f, 0, 0);
    }

    /// <summary>Counts the game's steps of each kind: per-frame updates, physics steps and delayed calls.</summary>
    private sealed class StepCounter : Behaviour
    {
        public int Updates, FixedSteps, DelayedCalls;

        /// <summary>
        /// Tick runs first after 0.1 s and then every 0.1 s of the world's time, which makes ten
        /// calls a second.
        /// </summary>
        protected override void Start() => InvokeRepeating(nameof(Tick), 0.1f, 0.1f);

        protected override void Update() => Updates++;

        protected override void FixedUpdate() => FixedSteps++;

        public void Tick() => DelayedCalls++;
    }

    /// <summary>A sound device that counts the frames it is held still in and plays the sources on otherwise.</summary>
    private sealed class HoldingAudio : IAudioBackend
    {
        public int Holds;

        /// <summary>
        /// The world calls either this or Hold in a frame. Only this one moves the sources on, so a
        /// source's time shows which of the two ran.
        /// </summary>
        public void Update(World world, float realSeconds) => AudioSources.Advance(world, realSeconds);

        public void Hold() => Holds++;
    }

    [Fact]
    public void Under_a_full_screen_ad_the_sounds_hold_where_they_are_and_play_on_from_there_once_it_is_closed()
    {
        var stage = new AdsStage();
        var audio = new HoldingAudio();
        stage.World.Audio = audio;
        // The clip loops, so isPlaying cannot turn false just because the tune has run out.
        var music = stage.World.CreateObject("music").AddComponent(new AudioSource
        {
            clip = new AudioClip("tune", new float[44100 * 10]), loop = true,
        });
        music.Play();
        stage.Pump(30);
        stage.Load(stage.Ads.interstitial);
        stage.Ads.ShowInterstitail1();
        // Read once the ad is up, so this is the place where the music must stay.
        float at = music.time;

        stage.Pump(180);
        // One Hold for each of the 180 frames. The source keeps its time and still counts as
        // playing, so it is held and not paused.
        Assert.Equal((at, 180, true), (music.time, audio.Holds, music.isPlaying));

        Assert.True(stage.Net.CloseFullScreen());
        stage.Pump();
        // The frame that handles the closing already plays on, by exactly one frame and with no
        // catching up for the time under the ad.
        Assert.Equal(at + AdsStage.Frame, music.time, 1e-4);
        Assert.Equal(180, audio.Holds);
    }

    [Fact]
    public void Under_a_full_screen_ad_the_game_stands_still_and_takes_no_input_then_goes_on_from_where_it_stood()
    {
        var stage = new AdsStage();
        var watcher = stage.World.CreateObject("watcher").AddComponent(new InputWatcher());
        var steps = stage.World.CreateObject("steps").AddComponent(new StepCounter());
        stage.Pump(30);
        stage.Load(stage.Ads.interstitial);
        var time = stage.World.Time;
        stage.Ads.ShowInterstitail1();
        // Taken after the ad was shown; from here until it closes none of the five values may
        // change.
        var before = (time.time, time.frameCount, steps.Updates, steps.FixedSteps, steps.DelayedCalls);
        // The 30 frames before the ad have filled the list, and what follows is about the frames
        // after it.
        watcher.Seen.Clear();

        for (int i = 0; i < 180; i++)
        {
            HoldEverything(stage);
            stage.Pump();
        }
        Assert.Equal(before, (time.time, time.frameCount, steps.Updates, steps.FixedSteps, steps.DelayedCalls));
        Assert.True(stage.World.Ui.Blocked);
        Assert.Empty(watcher.Seen);

        Assert.True(stage.Net.CloseFullScreen());
        HoldEverything(stage);
        stage.Pump();
        Assert.False(stage.World.Ui.Blocked);
        // The first frame after the closing runs scripts once, with that frame's input in full and
        // the ad already gone.
        Assert.Equal((true, true, 1, 0.5f, false), Assert.Single(watcher.Seen));
        Assert.Equal(before.time + AdsStage.Frame, time.time, 1e-4);
        Assert.Equal(1, stage.Logged("interstitial closed."));
        // With the frame above this makes 60, one second: ten ticks at 0.1 s and 50 physics steps
        // at 0.02 s. Time spent under the ad would show up as extra calls.
        stage.Pump(59);
        Assert.Equal(before.DelayedCalls + 10, steps.DelayedCalls);
        Assert.Equal(before.FixedSteps + 50, steps.FixedSteps);
    }

    [Fact]
    public void Network_events_are_handled_before_the_frame_that_follows_them()
    {
        var stage = new AdsStage();
        var watcher = stage.World.CreateObject("watcher").AddComponent(new InputWatcher());
        // Nothing is loaded yet, so this only leaves the show waiting.
        stage.Ads.ShowInterstitail3();
        stage.Net.CompleteLoad(stage.Ads.interstitialExtra2!);
        // The load is complete but its event is still queued. The flag stays set until the next
        // pump handles it.
        Assert.True(stage.Ads.showPexlaInsterstitialExtra2);
        watcher.Seen.Clear();
        long frames = stage.World.Time.frameCount;

        // The load event shows the waiting interstitial before the frame, so that frame already stands still.
        stage.Pump();
        Assert.False(stage.Ads.showPexlaInsterstitialExtra2);
        Assert.NotNull(stage.Net.FullScreen);
        Assert.Empty(watcher.Seen);
        Assert.Equal(frames, stage.World.Time.frameCount);
    }

    private static JsonElement TraceAds(AdsStage stage)
    {
        using var buffer = new MemoryStream();
        // The writer has to be disposed before the buffer is read, as that is when its last bytes
        // are written out.
        using (var w = new Utf8JsonWriter(buffer)) GameTrace.WriteFrame(w, stage.World, 0);
        // Clone makes an element that does not depend on the parsed document.
        return JsonDocument.Parse(Encoding.UTF8.GetString(buffer.ToArray())).RootElement.GetProperty("ads").Clone();
    }

    [Fact]
    public void The_trace_names_the_visible_banners_the_full_screen_ad_and_the_pending_shows()
    {
        var stage = new AdsStage();
        var ads = stage.Ads;
        ads.showRectangle2();
        ads.showBigBanner1();
        ads.showPexlaNative1();
        ads.hidePexlaNative1();
        // Neither of these two has been loaded, so both stay pending, while the rewarded video
        // below is loaded first and goes up at once.
        ads.ShowInterstitail2();
        ads.ShowInterstitail5();
        stage.Load(stage.Net.RewardedVideo);
        ads.ShowRewardedKorvoADS();

        var trace = TraceAds(stage);
        // The banners come in a fixed order, not in that of the calls: bigBanner1 was shown
        // second. The native one was hidden again and is left out.
        Assert.Equal(new[] { "bigBanner1", "rectangle2" }, trace.GetProperty("banners").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal("rewarded", trace.GetProperty("fullscreen").GetString());
        Assert.Equal(new[] { 2, 5 }, trace.GetProperty("pending").EnumerateArray().Select(e => e.GetInt32()));
    }

    [Fact]
    public void The_trace_names_an_interstitial_by_its_number_and_shows_null_when_nothing_is_up()
    {
        var stage = new AdsStage();
        Assert.Equal(JsonValueKind.Null, TraceAds(stage).GetProperty("fullscreen").ValueKind);
        Assert.Empty(TraceAds(stage).GetProperty("banners").EnumerateArray());

        stage.Load(stage.Ads.interstitialExtra3);
        stage.Ads.ShowInterstitail4();
        // The trace uses the number of the show method, 4, and not that of the field
        // interstitialExtra3.
        Assert.Equal("interstitial4", TraceAds(stage).GetProperty("fullscreen").GetString());
    }

    [Fact]
    public void A_world_with_no_network_set_up_gets_the_simulated_one()
    {
        GameStatics.ResetAll();
        var world = new World(new MemoryPrefs(), 3, new GameLog { Level = LogLevel.Off });
        StuntlaneGame.Register(world);
        world.Scenes.LoadNow(SceneNames.Main);
        // Nothing was registered as the ad screen here, so loading the main scene has to bring its
        // own network.
        Assert.IsType<SimulatedAdNetwork>(world.Services.Get<IAdScreen>());
        Assert.Equal(8, world.Services.Get<IAdScreen>()!.Banners.Count);
    }

    /// <summary>
    /// The word "sometimes" is not a known mode. It falls back to Realistic and is named in the
    /// log, unlike the two known ones.
    /// </summary>
    [Theory]
    [InlineData("instant", AdMode.Instant)]
    [InlineData("nofill", AdMode.NoFill)]
    [InlineData("sometimes", AdMode.Realistic)]
    public void The_start_options_choose_the_simulated_network_mode(string option, AdMode mode)
    {
        GameStatics.ResetAll();
        var log = new GameLog { KeepRecent = 20, Sink = (_, _) => { } };
        var world = new World(new MemoryPrefs(), 3, log);
        StuntlaneGame.Register(world);
        // A new name each time, so no settings file from another run can be found there.
        var dir = Path.Combine(Path.GetTempPath(), $"stuntlane-ads-{Guid.NewGuid():N}");
        StuntlaneGame.Start(world, new StartOptions { Scene = SceneNames.Main, Ads = option, DataDir = dir });
        Assert.Equal(mode, Assert.IsType<SimulatedAdNetwork>(world.Services.Get<IAdScreen>()).Mode);
        Assert.Equal(option == "sometimes", log.Recent.Any(l => l.Contains("\"sometimes\"")));
    }

    [Fact]
    public void The_settings_file_in_the_data_folder_configures_the_identifiers()
    {
        GameStatics.ResetAll();
        var dir = Directory.CreateTempSubdirectory("stuntlane-ads-").FullName;
        try
        {
            // The file has to be there before Start, which reads it from DataDir.
            File.WriteAllText(Path.Combine(dir, "ads.json"), """{ "identifiers": { "appId": "from-file" } }""");
            var world = new World(new MemoryPrefs(), 3, new GameLog { Level = LogLevel.Off });
            StuntlaneGame.Register(world);
            StuntlaneGame.Start(world, new StartOptions { Scene = SceneNames.Main, DataDir = dir });
            Assert.Equal("from-file", ((AdNetwork)world.Services.Get<IAdScreen>()!).AppId);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
