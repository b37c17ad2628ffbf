using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Content.Sounds;
using Stuntlane.Game.Names;

namespace Stuntlane.Game.Level;

/// <summary>
/// Plays the sound source on its object each time the object is shown, under the stored sound
/// switch: the fireworks at the finish line, the fail panel's sound.
/// </summary>
public class SoundOnShow : Behaviour
{
    public AudioSource source = null!;

    protected override void OnEnable() => SoundSwitch.Apply(Prefs, StoredKeys.Sound, source, play: true);
}
