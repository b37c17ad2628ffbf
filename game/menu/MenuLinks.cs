/*
 * Gives the menu's outgoing links as compile-time constants, without state or logic; each value is
 * compiled into the code that uses it, so changing one means rebuilding its users.
 */
namespace Stuntlane.Game.Menu;

/// <summary>The web pages the main menu's link buttons open.</summary>
public static class MenuLinks
{
    public const string StorePage = "https://games.stuntlane.example/stuntlane";
    public const string DeveloperPage = "https://games.stuntlane.example/";
    public const string SocialPage = "https://social.stuntlane.example/stuntlane";
    public const string TarnwickPage = "https://games.stuntlane.example/tarnwick";
    public const string BrevoldPage = "https://games.stuntlane.example/brevold";
}
