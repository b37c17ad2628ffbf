using Stuntlane.Game.Replay;
using Stuntlane.Tests.Support;

// Saves the two sample rides by turns over a level's best and last replay in the folder given,
// round and round, saying "saved N" after each save has returned, until it is killed.
string folder = args[0];
var files = new ReplayFiles(folder);
var rides = new[] { ReplaySamples.Ride(seconds: 60, seed: 1), ReplaySamples.Ride(seconds: 90, seed: 2) };
for (long n = 0; ; n++)
{
    ReplayFiles.Save(rides[n % 2], n % 3 == 0 ? files.LastPath(1) : files.BestPath(1));
    Console.WriteLine($"saved {n}");
}
