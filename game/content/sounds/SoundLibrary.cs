using Stuntlane.Engine.Audio;

namespace Stuntlane.Game.Content.Sounds;

/// <summary>
/// The game's synthesised sounds by name. A sound is made the first time it is asked for and
/// then shared; the samples are the same on every run, so the cache never needs resetting.
/// </summary>
public static class SoundLibrary
{
    private static readonly Dictionary<string, Func<float[]>> Recipes = new(StringComparer.Ordinal)
    {
        ["engine"] = EffectSounds.Engine,
        ["click"] = EffectSounds.Click,
        ["coin"] = EffectSounds.Coin,
        ["crash"] = EffectSounds.Crash,
        ["bones"] = EffectSounds.Bones,
        ["hit"] = EffectSounds.Hit,
        ["ooh"] = EffectSounds.Ooh,
        ["cheer"] = EffectSounds.Cheer,
        ["checkpoint"] = EffectSounds.Checkpoint,
        ["countdown3"] = () => EffectSounds.CountdownBeep(3),
        ["countdown2"] = () => EffectSounds.CountdownBeep(2),
        ["countdown1"] = () => EffectSounds.CountdownBeep(1),
        ["countdownGo"] = () => EffectSounds.CountdownBeep(0),
        ["firework"] = EffectSounds.Firework,
        ["explosion"] = EffectSounds.Explosion,
        ["complete"] = EffectSounds.Complete,
        ["fail"] = EffectSounds.Fail,
        ["music"] = MusicLoop.Build,
        ["menuMusic"] = MenuMusic.Build,
    };

    private static readonly Dictionary<string, AudioClip> Made = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>Every sound name: "engine" (a seamless loop), "click", "coin", "crash", "bones",
    /// "hit", "ooh", "cheer", "checkpoint", "countdown3", "countdown2", "countdown1", "countdownGo",
    /// "firework", "explosion", "complete", "fail", "music" and "menuMusic" (seamless loops).</summary>
    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    public static AudioClip Get(string name)
    {
        if (!Recipes.TryGetValue(name, out var recipe))
            throw new ArgumentException($"there is no sound named \"{name}\" (sounds: {string.Join(", ", Recipes.Keys)})", nameof(name));
        lock (Gate)
        {
            if (!Made.TryGetValue(name, out var clip))
            {
                clip = new AudioClip(name, recipe(), Synth.Rate);
                Made.Add(name, clip);
            }
            return clip;
        }
    }
}
