namespace Stuntlane.Game.Content.Sounds;

/// <summary>The kinds of sound the game's levels are set by: each kind has one target loudness.</summary>
public enum SoundClass { UiClick, Pickup, Voice, Impact, Engine, Music }

public static class SoundLevels
{
    /// <summary>
    /// The loudness a sound of the class is heard at, as gated RMS in dB below full scale (the
    /// measure of <c>Loudness.Of</c>): impacts loudest, the engine and voices in the middle, the
    /// music under them and clicks quietest.
    /// </summary>
    public static float Target(SoundClass kind) => kind switch
    {
        SoundClass.UiClick => -26f,
        SoundClass.Pickup => -20f,
        SoundClass.Voice => -19f,
        SoundClass.Impact => -15f,
        SoundClass.Engine => -20f,
        _ => -23f,
    };
}
