using System.Numerics;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Ads;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Menu;

/// <summary>The garage: stepping through the bikes, buying and picking one, the camera glide and the stat bars.</summary>
public partial class MainMenuScript
{
    /// <summary>Garage index of the bike on show.</summary>
    public static int counterCars;

    /// <summary>Garage index of the bike to ride.</summary>
    public static int carSelected;

    /// <summary>Number of the day level that was picked last.</summary>
    public static int levelSelected;

    /// <summary>The garage camera follows the bike on show (from the first arrow step on).</summary>
    public static bool lerpCamPos;

    public string[] carsName = Array.Empty<string>();
    public Text carsNamesShow = null!;
    /// <summary>Display model per garage index; exactly the one on show is active.</summary>
    public GameObject[] allbikeMM = Array.Empty<GameObject>();
    /// <summary>[0] the previous arrow, [1] the next arrow.</summary>
    public Button[] leftRight = Array.Empty<Button>();
    public GameObject selectionCam = null!;
    /// <summary>Camera pose for each garage index.</summary>
    public GameObject[] posCars = Array.Empty<GameObject>();
    /// <summary>The four stat bars.</summary>
    public Slider[] forCarsAblility = Array.Empty<Slider>();
    public Text priceshow = null!;
    public Image priceImage = null!;
    public Image lockimage = null!;
    public Button buyButton = null!;
    public Button selectButton = null!;
    /// <summary>The player's cash in the garage.</summary>
    public Text? scoreshow;
    public GameObject notEnoughCashPanel = null!;

    /// <summary>The stat bars move on every frame whose frame count is divisible by this.</summary>
    private int interval = 3;

    private void NextBike()
    {
        PlayClick();
        // Two presses in one frame would otherwise step past the last bike before the refresh
        // disables the arrow, and index outside the display models: the index stays within 0 to 13.
        if (counterCars >= GarageCatalogue.Count - 1) return;
        counterCars++;
        allbikeMM[counterCars - 1].SetActive(false);
        allbikeMM[counterCars].SetActive(true);
        leftRight[0].interactable = true;
        lerpCamPos = true;
    }

    private void PreviousBike()
    {
        PlayClick();
        if (counterCars <= 0) return;
        counterCars--;
        allbikeMM[counterCars + 1].SetActive(false);
        allbikeMM[counterCars].SetActive(true);
        leftRight[1].interactable = true;
        lerpCamPos = true;
    }

    /// <summary>
    /// After every click the garage shows the bike now on show, so a second press in the same frame
    /// (RIDE just after an arrow, BUY twice) acts on what the panel now says, not on what it said.
    /// </summary>
    public void RefreshPanel()
    {
        if (allPanels[GaragePanel].ActiveSelf) GarageRefresh();
    }

    /// <summary>True when the store holds bike <paramref name="k"/> (the first bike is everyone's).</summary>
    private bool Owned(int k) => k == 0 || Prefs.GetInt(GarageCatalogue.Key(k)) == 2;

    /// <summary>The garage's controls for the bike on show: cash, name, arrows, price and the store buttons.</summary>
    private void GarageRefresh()
    {
        if (scoreshow != null) ShowCash(scoreshow);
        if (carsNamesShow.text != carsName[counterCars]) carsNamesShow.text = carsName[counterCars];
        if (counterCars == 0)
        {
            leftRight[0].interactable = false;
            hideStoreBtns();
        }
        else if (counterCars is >= 1 and < GarageCatalogue.Count)
        {
            if (counterCars == GarageCatalogue.Count - 1) leftRight[1].interactable = false;
            string price = GarageCatalogue.PriceText(counterCars);
            if (priceshow.text != price) priceshow.text = price;
            showStoreBtns();
        }
        if (counterCars is >= 1 and < GarageCatalogue.Count && Prefs.GetInt(GarageCatalogue.Key(counterCars)) == 2)
            hideStoreBtns();
        else if (counterCars != 0)
            showStoreBtns();
    }

    /// <summary>Buys the bike on show when the cash covers it; a bike already owned is not bought again.</summary>
    private void BuyBike()
    {
        int k = counterCars;
        if (Owned(k)) return;
        PlayClick();
        if (k is >= 1 and < GarageCatalogue.Count && Prefs.GetInt(StoredKeys.Cash) >= GarageCatalogue.Price(k))
        {
            // The bike and its price land together: a kill between them would leave it owned and unpaid.
            Prefs.WriteTogether(() =>
            {
                Prefs.SetInt(GarageCatalogue.Key(k), 2);
                Prefs.SetInt(StoredKeys.Cash, Prefs.GetInt(StoredKeys.Cash) - GarageCatalogue.Price(k));
            });
            return;
        }
        notEnoughCashPanel.SetActive(true);
        Invoke(nameof(hideCashNotEnoughPanel), 3f);
    }

    /// <summary>Rides the bike on show; one the store does not hold is not ridden.</summary>
    private void PickBike()
    {
        if (!Owned(counterCars)) return;
        PlayClick();
        var ads = AllAdsFunctions.Instance;
        ads.showRectangle1();
        ads.ShowInterstitail3();
        carSelected = counterCars;
        ShowPanel(LoadingPanel);
        Invoke(nameof(loadNextScene), 2f);
    }

    public void hideCashNotEnoughPanel() => notEnoughCashPanel.SetActive(false);

    public void loadNextScene() => Scenes.LoadScene(SceneNames.GamePlay);

    private void showStoreBtns() => SetStoreButtons(true);

    private void hideStoreBtns() => SetStoreButtons(false);

    /// <summary>Price tag, lock and buy button for a locked bike; the pick button for an owned one.</summary>
    private void SetStoreButtons(bool locked)
    {
        buyButton.gameObject.SetActive(locked);
        priceImage.gameObject.SetActive(locked);
        lockimage.gameObject.SetActive(locked);
        selectButton.gameObject.SetActive(!locked);
    }

    /// <summary>The garage camera eases toward the pose of the bike on show, whatever panel is open.</summary>
    private void CameraGlide()
    {
        if (!lerpCamPos || counterCars < 0 || counterCars >= posCars.Length) return;
        var target = posCars[counterCars];
        float move = Math.Clamp(Time.deltaTime * 8f, 0f, 1f);
        float turn = Math.Clamp(Time.deltaTime * 10f, 0f, 1f);
        selectionCam.Position = Vector3.Lerp(selectionCam.Position, target.Position, move);
        selectionCam.Rotation = Quaternion.Lerp(selectionCam.Rotation, target.Rotation, turn);
    }

    /// <summary>One step of the stat bars: each moves 5 toward the bike's value.</summary>
    private void changevalues()
    {
        if (counterCars < 0 || counterCars >= GarageCatalogue.Count) return;
        for (int i = 0; i < forCarsAblility.Length; i++)
        {
            var bar = forCarsAblility[i];
            int t = GarageCatalogue.Bar(counterCars, i);
            if (bar.value < t) bar.value += 5;
            else if (bar.value > t) bar.value -= 5;
        }
    }

    /// <summary>Puts the stored cash into a text, writing the text only when the number changed.</summary>
    private void ShowCash(Text text)
    {
        int cash = Prefs.GetInt(StoredKeys.Cash);
        if (!int.TryParse(text.text, out int shown) || shown != cash) text.text = cash.ToString();
    }
}
