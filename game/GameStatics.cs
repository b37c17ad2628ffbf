/*
 * Static fields outlive any one World, so a single call here has each listed class clear its own;
 * nothing is discovered automatically, and a class left off the list keeps its old values.
 */
using Stuntlane.Game.Ads;
using Stuntlane.Game.Bike;
using Stuntlane.Game.Level;
using Stuntlane.Game.Menu;
using Stuntlane.Game.Replay;
using Stuntlane.Game.Ui;

namespace Stuntlane.Game;

/// <summary>Puts every class-wide static of the game back to its process-start value.</summary>
public static class GameStatics
{
    /// <summary>
    /// Runs the resets one after another with no catch, so an exception in one leaves the classes
    /// after it unreset.
    /// </summary>
    public static void ResetAll()
    {
        Motorcycle_Controller.ResetStatics();
        Motorcycle_Controller000.ResetStatics();
        GameManager.ResetStatics();
        Checkpoint.ResetStatics();
        BodyTrigger.ResetStatics();
        CrashReport.ResetStatics();
        ModeSelectionCode.ResetStatics();
        MainMenuScript.ResetStatics();
        AllAdsFunctions.ResetStatics();
        AllAdsInitialize.ResetStatics();
        AdsBootstrap.ResetStatics();
        RideClock.ResetStatics();
        BestTimes.ResetStatics();
        GhostRider.ResetStatics();
    }
}
