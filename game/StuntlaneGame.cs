using Stuntlane.Engine;

namespace Stuntlane.Game;

/// <summary>Registers the game's scenes and templates in a world.</summary>
public static class StuntlaneGame
{
    public static void Register(World world)
    {
    }
}
