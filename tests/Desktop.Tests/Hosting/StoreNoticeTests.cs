/*
 * Follows one preference write through a full disk and back, watching the notice a running session
 * offers. The test fills a small disk, writes, ticks the session, frees the disk and ticks again,
 * then reads the stored value from the file.
 */
using Stuntlane.Desktop.Cli;
using Stuntlane.Desktop.Hosting;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;
using Stuntlane.Game;
using Stuntlane.Tests.Support;

namespace Stuntlane.Desktop.Tests.Hosting;

/// <summary>The store's notice on screen follows the writes: it shows while any write waits to land.</summary>
[Collection("Statics")]
public sealed class StoreNoticeTests
{
    public StoreNoticeTests() => GameStatics.ResetAll();

    [SmallDiskFact]
    public void The_notice_shows_while_a_write_is_pending_and_goes_once_the_frames_retry_it_onto_the_disk()
    {
        using var disk = new SmallDisk();
        var log = new GameLog { Sink = (_, _) => { } };
        var options = new CliOptions { Headless = true, Frames = 1, Scene = TestTrack.SceneName, DataDir = disk.Path };
        using (var session = GameSession.Start(options, log, new TestTrack().Register))
        {
            Assert.Null(session.StoreNotice);
            disk.Fill();
            session.World.Prefs.SetInt("TOTALSCORE", 2150);

            Assert.Equal("Progress is not being saved: the disk is full; trying again", session.StoreNotice);
            for (int i = 0; i < 200; i++) session.Tick(HeadlessHost.FrameSeconds);
            Assert.NotNull(session.StoreNotice);

            disk.Free();
            // Ticks until the simulated time has passed one whole retry period, so a retry falls
            // due after the space is freed.
            for (int i = 0; i * HeadlessHost.FrameSeconds <= PendingWriteRetry.PeriodSeconds; i++) session.Tick(HeadlessHost.FrameSeconds);
            Assert.Null(session.StoreNotice);
        }

        // Read from the file after the session is disposed, so the value can't come from its
        // memory. The disk is declared outside the session's block and is still there.
        Assert.Equal(2150, SqlitePrefs.ReadSnapshot(Path.Combine(disk.Path, SqlitePrefs.FileName))["TOTALSCORE"].Integer);
    }
}
