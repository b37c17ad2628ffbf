using System.Globalization;
using System.Text;
using Stuntlane.Desktop.Cli;
using Stuntlane.Desktop.Hosting;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;
using Stuntlane.Game;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Names;
using Xunit.Abstractions;

namespace Stuntlane.Desktop.Tests.Reliability;

/// <summary>
/// Seeded fuzz of the garage through the headless host's input path, several presses and keys in
/// a frame, on a real store, and the ride that RIDE starts: after every frame the store is read
/// back, and the cash may only have changed by the prices of bikes that were not owned before, a
/// reward, or a finished level's pay; an owned bike stays owned, the cash is never negative, and a
/// ride starts only on a bike the store holds.
/// STUNTLANE_FUZZ_RUNS sets the number of runs.
/// </summary>
[Collection("Statics")]
public sealed class GarageFuzzTests(ITestOutputHelper output) : IDisposable
{
    private const string RunsVariable = "STUNTLANE_FUZZ_RUNS";
    private const int DefaultRuns = 40, Seed = 2112, Frames = 600, LevelFrames = 2400, Reward = 200;

    /// <summary>Frames the free-cash video plays (5 s on the simulated network) and a little more.</summary>
    private const int VideoFrames = 330;

    /// <summary>The garage's buttons and what leads in and out of it, the free-cash video included.</summary>
    private static readonly string[] Buttons =
    {
        "nextBikeButton", "nextBikeButton", "nextBikeButton", "prevBikeButton", "prevBikeButton", "buyButton",
        "buyButton", "buyButton", "selectButton", "freeCashButton", "rewardVideoButton", "closeFreeCashButton",
        "garageBackButton", "level1", "adClose",
    };

    private static readonly string[] Keys = { "left", "right", "left", "right", "enter", "up", "down", "escape" };

    private readonly string _root = Directory.CreateTempSubdirectory("stuntlane-garage-fuzz-").FullName;

    public void Dispose()
    {
        GameStatics.ResetAll();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Several_presses_a_frame_in_the_garage_change_the_cash_only_by_prices_of_bikes_not_owned_before_a_reward_or_a_levels_pay()
    {
        int runs = int.TryParse(Environment.GetEnvironmentVariable(RunsVariable), out int n) && n > 0 ? n : DefaultRuns;
        var random = new Random(Seed);
        int bought = 0, rewards = 0, rides = 0, pays = 0;
        for (int run = 0; run < runs; run++)
        {
            string data = Path.Combine(_root, $"data{run}");
            int cash = random.Next(0, 4) == 0 ? 0 : random.Next(0, 200_001);
            var owned = Enumerable.Range(1, GarageCatalogue.Count - 1).Where(_ => random.Next(4) == 0).ToHashSet();
            Prepare(data, cash, owned);
            string script = Script(random);
            var result = Run(data, script, $"run {run} (cash {cash}, owned {string.Join(' ', owned)})");
            bought += result.Bought;
            rewards += result.Rewards;
            rides += result.Rode ? 1 : 0;
            pays += result.Paid ? 1 : 0;
        }
        output.WriteLine($"{runs} runs of {Frames} frames: {bought} bikes bought, {rewards} rewards, {rides} rides started, {pays} levels paid");
        Assert.True(bought > 0 && rides > 0 && pays > 0,
            $"the fuzz never bought ({bought}), never rode ({rides}) or never finished a level ({pays}): it does not reach what it checks");
    }

    private static void Prepare(string data, int cash, HashSet<int> owned)
    {
        using var store = StoreOpener.OpenIn(data, new GameLog { Sink = (_, _) => { } }, TimeProvider.System);
        store.Prefs.SetInt(StoredKeys.Cash, cash);
        foreach (int k in owned) store.Prefs.SetInt(GarageCatalogue.Key(k), 2);
        store.Prefs.Flush();
    }

    /// <summary>
    /// Into the garage, then bursts of two to four presses and keys in single frames; in one run of
    /// three the free-cash video is asked for and watched to its end, with the bursts paused
    /// meanwhile; in half the runs nothing presses RIDE (nor Enter), so they stay in the garage.
    /// </summary>
    private static string Script(Random random)
    {
        var text = new StringBuilder("5 press playButton\n10 press industrialModeButton\n15 press level1\n");
        var held = new HashSet<string>();
        bool ride = random.Next(2) == 0;
        int video = random.Next(3) == 0 ? random.Next(20, 200) : -1;
        if (video >= 0) text.Append(CultureInfo.InvariantCulture, $"{video} press freeCashButton\n{video + 1} press rewardVideoButton\n");
        for (int frame = 20; frame < Frames; frame += random.Next(1, 12))
        {
            if (frame >= video && frame < video + VideoFrames) continue;
            for (int i = random.Next(2, 5); i > 0; i--)
            {
                if (random.Next(3) > 0)
                {
                    string button = Buttons[random.Next(Buttons.Length)];
                    if (ride || button != "selectButton") text.Append(CultureInfo.InvariantCulture, $"{frame} press {button}\n");
                    continue;
                }
                string key = Keys[random.Next(Keys.Length)];
                if (!ride && key == "enter") continue;
                bool down = held.Add(key);
                if (!down) held.Remove(key);
                text.Append(CultureInfo.InvariantCulture, $"{frame} {key} {(down ? "down" : "up")}\n");
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// The ride once RIDE was pressed: the gas held from the start, each ad closed as soon as it can
    /// be, until the level is finished (its pay) or failed.
    /// </summary>
    private static readonly string LevelScript = "0 up down\n" + string.Concat(
        Enumerable.Range(1, LevelFrames / 30).Select(i => $"{i * 30} press adClose\n"));

    /// <summary>What finishing the level pays: its 2000, and 150 for each front flip and 100 for each back flip of the ride.</summary>
    private static int LevelPay() =>
        GameManager.LevelCash + GameManager.FrontFlipCash * GameManager.front_flips + GameManager.BackFlipCash * GameManager.back_flips;

    private (int Bought, int Rewards, bool Rode, bool Paid) Run(string data, string script, string what)
    {
        GameStatics.ResetAll();
        var options = new CliOptions { Headless = true, Scene = "MainMenu", Ads = "instant", DataDir = data, Seed = 0 };
        using var session = GameSession.Start(options, new GameLog { Sink = (_, _) => { } }, StuntlaneGame.Register);
        var world = session.World;
        var player = new ScriptPlayer(InputScript.Parse(script), session.Overlays);
        var host = new HeadlessHost(session.Overlays);
        var owned = Owned(world.Prefs);
        int cash = world.Prefs.GetInt(StoredKeys.Cash), bought = 0, rewards = 0, rideFrom = -1;
        for (int frame = 0; frame < (rideFrom < 0 ? Frames : rideFrom + LevelFrames); frame++)
        {
            player.ApplyFrame(rideFrom < 0 ? frame : frame - rideFrom);
            host.FeedInput(world, player);
            session.Tick(HeadlessHost.FrameSeconds);
            string at = $"{what}, frame {frame}";

            var nowOwned = Owned(world.Prefs);
            Assert.True(owned.IsSubsetOf(nowOwned), $"{at}: bikes {string.Join(' ', owned.Except(nowOwned))} are owned no more");
            var fresh = nowOwned.Except(owned).ToList();
            int paid = fresh.Sum(GarageCatalogue.Price);
            int nowCash = world.Prefs.GetInt(StoredKeys.Cash);
            int change = nowCash - cash + paid;
            bool levelPay = rideFrom >= 0 && change != 0 && change == LevelPay();
            Assert.True(change is 0 or Reward || levelPay,
                $"{at}: the cash went from {cash} to {nowCash} while bikes {string.Join(' ', fresh)} (worth {paid}) were bought");
            Assert.True(nowCash >= 0, $"{at}: the cash is {nowCash}");
            bought += fresh.Count;
            rewards += change == Reward ? 1 : 0;
            owned = nowOwned;
            cash = nowCash;
            if (levelPay) return (bought, rewards, true, true);

            if (rideFrom < 0 && MainMenuScript.instance?.ActivePanelIndex == MainMenuScript.LoadingPanel)
            {
                Assert.True(MainMenuScript.carSelected == 0 || owned.Contains(MainMenuScript.carSelected),
                    $"{at}: a ride starts on bike {MainMenuScript.carSelected}, which the store does not hold");
                player = new ScriptPlayer(InputScript.Parse(LevelScript), session.Overlays);
                rideFrom = frame + 1;
            }
            if (world.Scenes.ActiveSceneName == SceneNames.GamePlay && GameManager.instance?.ActivePanelIndex == GameManager.FailPanel)
                break;
        }
        return (bought, rewards, rideFrom >= 0, false);
    }

    private static HashSet<int> Owned(IPrefs prefs) =>
        Enumerable.Range(1, GarageCatalogue.Count - 1).Where(k => prefs.GetInt(GarageCatalogue.Key(k)) == 2).ToHashSet();
}
