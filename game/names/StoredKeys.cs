namespace Stuntlane.Game.Names;

/// <summary>The keys of the player's store that the game reads and writes.</summary>
public static class StoredKeys
{
    /// <summary>The player's cash.</summary>
    public const string Cash = "TOTALSCORE";
    /// <summary>Sound switch: 0 never set, 1 on, 2 off.</summary>
    public const string Sound = "SOUND";
    /// <summary>Music switch: 0 never set, 1 on, 2 off.</summary>
    public const string Music = "MUSIC";
    /// <summary>Steering: 0 the buttons, otherwise the tilt.</summary>
    public const string Control = "control";
    /// <summary>The highest level of mode 1 the player has opened.</summary>
    public const string UnlockedLevel = "UNLOCKLEVELSM1INDUS";
    /// <summary>1 while the level being played was opened by a video for one play.</summary>
    public const string LevelByVideo = "tamperary_level";
    /// <summary>The page of the mode-1 level list last shown.</summary>
    public const string LevelPage = "SelectedBtns";
    /// <summary>"true" once a rewarded video has been watched to its end.</summary>
    public const string GetReward = "GetReward";
    /// <summary>The ghost of the best ride: 0 never set (shown), 1 hidden.</summary>
    public const string Ghost = "GHOST";
    /// <summary>The graphics quality: 0 never set (auto), 1 low, 2 high.</summary>
    public const string Graphics = "graphics";

    /// <summary>The keys of the ride's actions, each the key's number plus one; 0 (never set) is the action's default key.</summary>
    public const string KeyThrottle = "keyThrottle", KeyBrake = "keyBrake", KeyLeanBack = "keyLeanBack",
        KeyLeanForward = "keyLeanForward", KeyRestart = "keyRestart", KeyPause = "keyPause";
}
