using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Store;

namespace Stuntlane.Game.Content.Sounds;

/// <summary>
/// Applies a stored on/off switch ("SOUND" or "MUSIC") to one sound source: 0 (never written) or 2
/// mean on, 1 means off, and any other value leaves the source as it is.
/// </summary>
public static class SoundSwitch
{
    /// <summary>
    /// On: starts the source first when <paramref name="play"/> is set (the caller is a step that
    /// plays a sound), then enables it. Off: disables it without starting it.
    /// Returns true when the switch is on and the source was enabled.
    /// </summary>
    public static bool Apply(IPrefs prefs, string key, AudioSource source, bool play)
    {
        switch (Read(prefs, key))
        {
            case true:
                if (play) source.Play();
                source.enabled = true;
                return true;
            case false:
                source.enabled = false;
                return false;
            default:
                return false;
        }
    }

    /// <summary>The switch as stored: true for on (0 or 2), false for off (1), null for any other value.</summary>
    public static bool? Read(IPrefs prefs, string key) => prefs.GetInt(key) switch
    {
        0 or 2 => true,
        1 => false,
        _ => null,
    };
}
