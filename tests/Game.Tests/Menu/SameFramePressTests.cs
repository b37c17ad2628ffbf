using Stuntlane.Game.Menu;

namespace Stuntlane.Game.Tests.Menu;

/// <summary>
/// Two presses in one frame: the second acts on the garage as the first left it, never on the
/// panel as it stood when the frame began.
/// </summary>
[Collection("Statics")]
public class SameFramePressTests
{
    /// <summary>
    /// Bike on show, the bikes owned beside the first, cash; the presses of one frame; then the
    /// bike on show, the bike to ride (-1: none, the garage stays open), the bikes owned and the cash.
    /// </summary>
    public static TheoryData<string, int, int[], int, string[], int, int, int[], int> Cases => new()
    {
        { "RIDE in the frame of an arrow step onto a bike not owned rides nothing", 0, new int[0], 0,
            new[] { "nextBikeButton", "selectButton" }, 1, -1, new int[0], 0 },
        { "BUY twice in one frame buys the bike once", 1, new int[0], 20000,
            new[] { "buyButton", "buyButton" }, 1, -1, new[] { 1 }, 20000 - GarageCatalogue.Price(1) },
        { "an arrow step and BUY onto an owned bike take nothing", 1, new[] { 2 }, 20000,
            new[] { "nextBikeButton", "buyButton" }, 2, -1, new[] { 2 }, 20000 },
        { "an arrow step and RIDE onto an owned bike ride that bike", 1, new[] { 2 }, 0,
            new[] { "nextBikeButton", "selectButton" }, 2, 2, new[] { 2 }, 0 },
        { "BUY then RIDE in one frame rides the bike just bought", 1, new int[0], 5000,
            new[] { "buyButton", "selectButton" }, 1, 1, new[] { 1 }, 5000 - GarageCatalogue.Price(1) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_second_press_in_the_frame_acts_on_the_garage_as_the_first_left_it(string _, int onShow, int[] owned, int cash,
        string[] presses, int shownAfter, int ridden, int[] ownedAfter, int cashAfter)
    {
        var stage = new MenuStage(p =>
        {
            p.SetInt("TOTALSCORE", cash);
            foreach (int k in owned) p.SetInt(GarageCatalogue.Key(k), 2);
        });
        stage.OpenGarage();
        for (int i = 0; i < onShow; i++) stage.Press("nextBikeButton");

        stage.PressInOneFrame(presses);

        Assert.Equal(shownAfter, MainMenuScript.counterCars);
        Assert.Equal(ridden >= 0 ? MainMenuScript.LoadingPanel : MainMenuScript.GaragePanel, stage.Panel);
        if (ridden >= 0) Assert.Equal(ridden, MainMenuScript.carSelected);
        Assert.Equal(ownedAfter, Enumerable.Range(1, GarageCatalogue.Count - 1).Where(k => stage.Prefs.GetInt(GarageCatalogue.Key(k)) == 2));
        Assert.Equal(cashAfter, stage.Prefs.GetInt("TOTALSCORE"));
    }

    /// <summary>The garage's handlers themselves, called straight (as a key's press of the arrow buttons is).</summary>
    [Theory]
    [InlineData("a purchase of an owned bike", MainMenuScript.forBtns.BUYBUTTON, true)]
    [InlineData("RIDE on a bike the store does not hold", MainMenuScript.forBtns.CARSELECT, false)]
    public void A_store_button_on_a_bike_in_the_wrong_state_does_nothing(string _, MainMenuScript.forBtns button, bool bikeOwned)
    {
        var stage = new MenuStage(p =>
        {
            p.SetInt("TOTALSCORE", 50000);
            if (bikeOwned) p.SetInt(GarageCatalogue.Key(1), 2);
        });
        stage.OpenGarage();
        stage.Press("nextBikeButton");
        int writes = stage.Prefs.Operations.Count;

        stage.Menu.clickfunction((int)button);
        stage.Seconds(2.5f);

        Assert.Equal(MainMenuScript.GaragePanel, stage.Panel);
        Assert.Equal(0, MainMenuScript.carSelected);
        Assert.Equal(50000, stage.Prefs.GetInt("TOTALSCORE"));
        Assert.DoesNotContain(stage.Prefs.Operations.Skip(writes), op => op.StartsWith("int UNLOCKCAR") || op.StartsWith("int TOTALSCORE"));
        Assert.False(stage.Shown("notEnoughCashPanel"));
    }
}
