/*
 * Builds the start-up scene: the ad objects first, then a canvas with a splash panel and a hidden
 * loading panel, and last the loading script that receives both panels. AddAdObjects is shared
 * with StartAdsWithoutScene, which serves runs that begin in another scene. The panels are
 * composed from the small helpers Panel, Box and Label, with positions measured from the top-left
 * corner of a layout 1280 wide and 720 high.
 */
using System.Numerics;
using Stuntlane.Engine.Ads;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;
using Stuntlane.Engine.UI;
using Stuntlane.Game.Ads;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Scenes;

/// <summary>
/// The start-up scene: the ad manager (kept for the whole process), the ad start-up, and the
/// loading screen with its splash panel and its loading panel.
/// </summary>
public static class MainScene
{
    /// <summary>
    /// One palette for both panels; translucent variants are derived where needed with WithAlpha.
    /// </summary>
    private static readonly Color Night = Color.FromBytes(14, 18, 30);
    private static readonly Color Twilight = Color.FromBytes(22, 26, 44);
    private static readonly Color Dusk = Color.FromBytes(30, 38, 62);
    private static readonly Color Flame = Color.FromBytes(255, 138, 30);
    private static readonly Color Ember = Color.FromBytes(200, 60, 20);
    private static readonly Color Mist = Color.FromBytes(200, 208, 224);

    public static void Register(World world) => world.Scenes.Register(SceneNames.Main, Build);

    /// <summary>
    /// For a run that starts past this scene: creates the ad manager and every placement as the
    /// scene would have, unless the ad start-up has already run in this process.
    /// </summary>
    public static void StartAdsWithoutScene(World world)
    {
        // The flag reads the opposite way to what its name may suggest: true means the ad start-up
        // has still to run, false that it has run and there is nothing to do.
        if (!AllAdsInitialize.initializeOnce) return;
        var startup = AddAdObjects(world, AdsBootstrap.Settings(world));
        // The flush must come before the destroy, so that work pending for the new components is
        // handled while the start-up object still exists. Only that object is then removed; the ad
        // manager stays.
        world.FlushPending();
        world.DestroyImmediate(startup);
    }

    public static void Build(World world)
    {
        // The returned start-up object is ignored here because it stays in the scene, unlike in
        // StartAdsWithoutScene.
        AddAdObjects(world, AdsBootstrap.Settings(world));

        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent(new UiRect { fill = true });
        var splash = SplashPanel(world, canvas);
        var loadingPanel = LoadingPanel(world, canvas);
        // Both panels fill the whole canvas, so the loading panel starts hidden and leaves the
        // splash in view. The script below holds references to both.
        loadingPanel.SetActive(false);

        var screen = world.CreateObject("LoadingScreen");
        var script = screen.AddComponent<loading>();
        script.loadingpanel = loadingPanel;
        script.videosplashpanel = splash;
    }

    /// <summary>The ad manager and the ad start-up with the identifiers from the settings; returns the start-up's object.</summary>
    internal static GameObject AddAdObjects(World world, AdSettings settings)
    {
        // The manager is created before the start-up component. Only the start-up object is
        // returned, since that is the one a caller may need to destroy.
        world.CreateObject(nameof(AllAdsFunctions)).AddComponent<AllAdsFunctions>();
        var startupObject = world.CreateObject(nameof(AllAdsInitialize));
        var startup = startupObject.AddComponent<AllAdsInitialize>();
        // Identifiers are applied straight after the component is added, before
        // StartAdsWithoutScene flushes pending work, so the start-up has them by then.
        AdIdentifiers.Apply(startup, settings.Identifiers, world.Log);
        return startupObject;
    }

    /// <summary>
    /// The pieces are created from back to front, and the picture depends on that order. The sun is
    /// centred at y 430 and 380 high, so it spans 240 to 620; the Horizon box starts at 430 and
    /// covers its lower half, leaving a half disc above the skyline.
    /// </summary>
    private static GameObject SplashPanel(World world, GameObject canvas)
    {
        var panel = Panel(world, canvas, "videosplashpanel", Night);
        Box(world, panel, "SkyLow", new Vector2(0, 215), new Vector2(1280, 215), Twilight);
        var sun = world.CreateObject("Sun", panel);
        sun.AddComponent(new UiRect { anchor = Vector2.Zero, offset = new Vector2(640, 430), size = new Vector2(380, 380) });
        sun.AddComponent(new Image { shape = ImageShape.Circle, color = Ember.WithAlpha(0.55f) });
        Box(world, panel, "Horizon", new Vector2(0, 430), new Vector2(1280, 290), Dusk);
        Box(world, panel, "TrackStripe", new Vector2(0, 520), new Vector2(1280, 14), Ember);
        Box(world, panel, "TrackStripeThin", new Vector2(0, 548), new Vector2(1280, 5), Flame);
        // The shadow is the same text placed 6 units right of and below the title, and is created
        // first so that the title lies over it.
        Label(world, panel, "TitleShadow", "Stuntlane", new Vector2(646, 286), new Vector2(1100, 170), 150, Color.Black.WithAlpha(0.55f));
        Label(world, panel, "Title", "Stuntlane", new Vector2(640, 280), new Vector2(1100, 170), 150, Flame);
        Label(world, panel, "Tagline", "MOTORBIKE STUNTS", new Vector2(640, 475), new Vector2(900, 50), 38, Mist);
        return panel;
    }

    private static GameObject LoadingPanel(World world, GameObject canvas)
    {
        var panel = Panel(world, canvas, "loadingpanel", Night);
        Label(world, panel, "LoadingTitle", "Stuntlane", new Vector2(640, 250), new Vector2(800, 110), 96, Flame);
        Label(world, panel, "LoadingText", "Loading...", new Vector2(640, 380), new Vector2(600, 50), 36, Mist);

        var frame = world.CreateObject("ProgressBar", panel);
        frame.AddComponent(new UiRect { anchor = Vector2.Zero, pivot = new Vector2(0.5f, 0.5f), offset = new Vector2(640, 450), size = new Vector2(640, 34) });
        frame.AddComponent(new Image { shape = ImageShape.Rectangle, color = Dusk, outline = Mist });
        var fill = world.CreateObject("ProgressFill", frame);
        // The fill stretches over its parent frame, so resizing the frame resizes the bar with it.
        // It starts empty at fillAmount 0, and LoadingProgressBar is given this same image to work
        // on.
        fill.AddComponent(new UiRect { fill = true });
        var bar = fill.AddComponent(new Image { shape = ImageShape.Rectangle, color = Flame, fillAmount = 0f });
        fill.AddComponent<LoadingProgressBar>().fill = bar;

        Label(world, panel, "Hint", "Lean back in the air for a back flip", new Vector2(640, 530), new Vector2(900, 40), 26, Mist.WithAlpha(0.8f));
        return panel;
    }

    /// <summary>
    /// The panel takes its size from the canvas, while the pieces placed on it use fixed
    /// coordinates.
    /// </summary>
    private static GameObject Panel(World world, GameObject canvas, string name, Color background)
    {
        var panel = world.CreateObject(name, canvas);
        panel.AddComponent(new UiRect { fill = true });
        panel.AddComponent(new Image { shape = ImageShape.Rectangle, color = background });
        return panel;
    }

    /// <summary>A plain filled rectangle, top-left corner at <paramref name="topLeft"/>.</summary>
    private static void Box(World world, GameObject parent, string name, Vector2 topLeft, Vector2 size, Color color)
    {
        var box = world.CreateObject(name, parent);
        // The zero pivot makes the offset the top-left corner: Horizon at (0, 430) with size 1280
        // by 290 reaches down to y 720.
        box.AddComponent(new UiRect { anchor = Vector2.Zero, pivot = Vector2.Zero, offset = topLeft, size = size });
        box.AddComponent(new Image { shape = ImageShape.Rectangle, color = color });
    }

    /// <summary>A bold centred text whose rectangle is centred on <paramref name="centre"/>.</summary>
    private static void Label(World world, GameObject parent, string name, string text, Vector2 centre, Vector2 size, float fontSize, Color color)
    {
        var label = world.CreateObject(name, parent);
        // No pivot is set here, unlike in Box, so the offset is the middle of the rectangle: the
        // title at (640, 280), 1100 wide, spans x 90 to 1190.
        label.AddComponent(new UiRect { anchor = Vector2.Zero, offset = centre, size = size });
        label.AddComponent(new Text { text = text, fontSize = fontSize, color = color, bold = true });
    }
}
