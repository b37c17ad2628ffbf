namespace Stuntlane.Game.Menu;

/// <summary>One cross-promoted game: the name its button passes, the title it shows, and its store page.</summary>
public sealed record CrossPromotionLink(string Name, string Title, string Address);

/// <summary>The six games of the maker that the level's cross-promotion buttons open, in their order.</summary>
public static class CrossPromotion
{
    public static readonly IReadOnlyList<CrossPromotionLink> Links = new[]
    {
        new CrossPromotionLink("cliffClimbGame", "Cliff Climb", "https://games.stuntlane.example/cliff-climb"),
        new CrossPromotionLink("harbourRushGame", "Harbour Rush", "https://games.stuntlane.example/harbour-rush"),
        new CrossPromotionLink("monsterTruckGame", "Monster Truck", "https://games.stuntlane.example/monster-truck"),
        new CrossPromotionLink("desertRallyGame", "Desert Rally", "https://games.stuntlane.example/desert-rally"),
        new CrossPromotionLink("snowSledGame", "Snow Sled", "https://games.stuntlane.example/snow-sled"),
        new CrossPromotionLink("cityCabGame", "City Cab", "https://games.stuntlane.example/city-cab"),
    };

    /// <summary>The first link whose name matches exactly, or null.</summary>
    public static CrossPromotionLink? Find(string name)
    {
        foreach (var link in Links)
            if (link.Name == name) return link;
        return null;
    }
}
