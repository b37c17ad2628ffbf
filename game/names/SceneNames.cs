namespace Stuntlane.Game.Names;

/// <summary>
/// The catalogue of the game's scenes: every scene is registered, loaded and compared under one
/// of these names, and nowhere else is a scene named.
/// </summary>
public static class SceneNames
{
    /// <summary>The start-up scene: the ad manager, the ad start-up and the loading screen.</summary>
    public const string Main = "Main";
    public const string MainMenu = "MainMenu";
    public const string GamePlay = "GamePlay";
    public const string Practice = "Practice";
    /// <summary>The practice track ridden by the reduced controller.</summary>
    public const string Practice000 = "Practice000";
    public const string Showroom = "Showroom";
    /// <summary>The course editor, reached from MY COURSES.</summary>
    public const string Editor = "Editor";

    /// <summary>Every scene, in the order the game registers them.</summary>
    public static IReadOnlyList<string> All { get; } = new[] { Main, MainMenu, GamePlay, Practice, Practice000, Showroom, Editor };
}
