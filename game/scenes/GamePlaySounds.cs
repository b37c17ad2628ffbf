/*
 * Creates the level's sound objects under one "Sounds" root and returns them as a bundle, from
 * which the scene builder fills the level manager's sound fields. Build makes each entry through
 * Sound, which puts one audio source on a new child object. Some entries expose the object and
 * others the source itself, matching the type of the field each one fills.
 */
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Game.Content.Sounds;

namespace Stuntlane.Game.Scenes;

/// <summary>The level's sound objects, each with one source and its synthesised clip.</summary>
public sealed class GamePlaySounds
{
    public required GameObject Click { get; init; }
    /// <summary>The countdown's four voices, in the order the countdown plays them: "three", "two", "one", "go".</summary>
    public required GameObject One { get; init; }
    public required GameObject Two { get; init; }
    /// <summary>
    /// The property names count steps, not numbers: the third step speaks "one", so this holds the
    /// countdown1 clip while One holds countdown3.
    /// </summary>
    public required GameObject Three { get; init; }
    public required GameObject Go { get; init; }
    public required GameObject Music { get; init; }
    public required GameObject Explosion { get; init; }
    public required AudioSource Coins { get; init; }
    public required AudioSource Flip { get; init; }
    public required AudioSource Win { get; init; }
    /// <summary>
    /// Uses the same clip as Coins but has its own source, so the two can be controlled separately.
    /// </summary>
    public required AudioSource Star { get; init; }

    public static GamePlaySounds Build(World world)
    {
        var root = world.CreateObject("Sounds");
        return new GamePlaySounds
        {
            Click = Sound(root, "audioClick", "click").gameObject,
            // The countdown shows 3, 2, 1, GO: its first step plays the first voice.
            One = Sound(root, "onesound", "countdown3").gameObject,
            Two = Sound(root, "twosound", "countdown2").gameObject,
            Three = Sound(root, "threesound", "countdown1").gameObject,
            Go = Sound(root, "gosound", "countdownGo").gameObject,
            Music = Sound(root, "gamePlaySound", "music", loop: true).gameObject,
            Explosion = Sound(root, "bombExplosionSound", "explosion").gameObject,
            Coins = Sound(root, "coinsSound", "coin"),
            Flip = Sound(root, "backflipfrontflipsound", "cheer"),
            Win = Sound(root, "winSound", "complete"),
            Star = Sound(root, "winningStar", "coin"),
        };
    }

    /// <summary>
    /// Music is the one entry that asks for a loop; the others take the effect source.
    /// </summary>
    private static AudioSource Sound(GameObject root, string name, string clip, bool loop = false)
    {
        var obj = root.World.CreateObject(name, root);
        return obj.AddComponent(loop ? SoundSources.Loop(clip, 1f) : SoundSources.Effect(clip));
    }
}
