using System.Collections;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Ads;

#pragma warning disable CS8981 // the loading screen's script keeps its lower-case name
/// <summary>
/// The loading screen: the splash panel for 6 s, then the loading panel; interstitial 1 is asked
/// for 0.1 s later and the main menu is loaded 1 s after that, whether or not the ad came up.
/// </summary>
public class loading : Behaviour
#pragma warning restore CS8981
{
    public GameObject loadingpanel = null!;
    public GameObject videosplashpanel = null!;

    protected override void Start() => StartCoroutine(showLoadingAndInterstitial());

    public IEnumerator showLoadingAndInterstitial()
    {
        yield return new WaitForSeconds(6f);
        loadingpanel.SetActive(true);
        videosplashpanel.SetActive(false);
        yield return new WaitForSeconds(0.1f);
        AllAdsFunctions.Instance.ShowInterstitail1();
        yield return new WaitForSeconds(1f);
        Scenes.LoadScene(SceneNames.MainMenu);
    }
}
