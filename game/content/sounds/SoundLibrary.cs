using Stuntlane.Engine.Audio;

namespace Stuntlane.Game.Content.Sounds;

/// <summary>
/// The game's synthesised sounds by name. A sound is made the first time it is asked for and
/// then shared; the samples are the same on every run, so the cache never needs resetting.
/// </summary>
public static class SoundLibrary
{
    /// <summary>How a sound is made; a long one (<paramref name="BackgroundSeconds"/> long) is made on a worker thread.</summary>
    private sealed record Recipe(SoundClass Kind, Func<float[]> Make, bool Loops = false, float BackgroundSeconds = 0)
    {
        public float[] Finished() => Loops ? Synth.FinishedLoop(Make(), Kind) : Synth.FinishedShot(Make(), Kind);
    }

    private static readonly Dictionary<string, Recipe> Recipes = new(StringComparer.Ordinal)
    {
        ["engine"] = new(SoundClass.Engine, EffectSounds.Engine, Loops: true),
        ["click"] = new(SoundClass.UiClick, EffectSounds.Click),
        ["coin"] = new(SoundClass.Pickup, EffectSounds.Coin),
        ["crash"] = new(SoundClass.Impact, EffectSounds.Crash),
        ["bones"] = new(SoundClass.Impact, EffectSounds.Bones),
        ["hit"] = new(SoundClass.Impact, EffectSounds.Hit),
        ["ooh"] = new(SoundClass.Voice, EffectSounds.Ooh),
        ["cheer"] = new(SoundClass.Voice, EffectSounds.Cheer),
        ["checkpoint"] = new(SoundClass.Pickup, EffectSounds.Checkpoint),
        ["countdown3"] = new(SoundClass.Voice, () => EffectSounds.CountdownVoice(3)),
        ["countdown2"] = new(SoundClass.Voice, () => EffectSounds.CountdownVoice(2)),
        ["countdown1"] = new(SoundClass.Voice, () => EffectSounds.CountdownVoice(1)),
        ["countdownGo"] = new(SoundClass.Voice, () => EffectSounds.CountdownVoice(0)),
        ["firework"] = new(SoundClass.Impact, EffectSounds.Firework),
        ["explosion"] = new(SoundClass.Impact, EffectSounds.Explosion),
        ["complete"] = new(SoundClass.Pickup, EffectSounds.Complete),
        ["fail"] = new(SoundClass.Pickup, EffectSounds.Fail),
        ["music"] = new(SoundClass.Music, MusicLoop.Build, Loops: true, BackgroundSeconds: MusicLoop.Seconds),
        ["menuMusic"] = new(SoundClass.Music, MenuMusic.Build, Loops: true, BackgroundSeconds: MenuMusic.Seconds),
    };

    private static readonly Dictionary<string, Lazy<AudioClip>> Made =
        Recipes.ToDictionary(r => r.Key, r => new Lazy<AudioClip>(() => Make(r.Key, r.Value)), StringComparer.Ordinal);

    /// <summary>Every sound name: "engine" (a seamless loop), "click", "coin", "crash", "bones",
    /// "hit", "ooh", "cheer", "checkpoint", "countdown3", "countdown2", "countdown1", "countdownGo",
    /// "firework", "explosion", "complete", "fail", "music" (the ride's, a seamless loop of 64 s) and
    /// "menuMusic" (the menus' calmer one, a seamless loop of 72 s).</summary>
    public static IReadOnlyCollection<string> Names => Recipes.Keys;

    /// <summary>The class whose loudness the sound is set to.</summary>
    public static SoundClass ClassOf(string name) => Find(name).Kind;

    /// <summary>True for the sounds that loop (the engine, the music).</summary>
    public static bool Loops(string name) => Find(name).Loops;

    public static AudioClip Get(string name)
    {
        Find(name);
        return Made[name].Value;
    }

    /// <summary>
    /// Starts making every sound on worker threads, so they are ready (or nearly) when the first
    /// scene asks for them instead of being made one after another before its first frame. A
    /// sound asked for while it is being made is waited for; each is made once either way.
    /// </summary>
    public static void Prepare()
    {
        _madeAhead = true;
        // The music is left to the scene that plays it: its clip starts its own worker when made.
        foreach (var (name, clip) in Made)
            if (Recipes[name].BackgroundSeconds == 0)
                ThreadPool.QueueUserWorkItem(static lazy => _ = lazy.Value, clip, preferLocal: false);
    }

    /// <summary>Set once the sounds are wanted for playing (a sound device is there): the music is then made ahead.</summary>
    private static bool _madeAhead;

    private static AudioClip Make(string name, Recipe recipe)
    {
        if (recipe.BackgroundSeconds == 0) return new AudioClip(name, recipe.Finished(), Synth.Rate);
        // The music takes a few hundred milliseconds and tens of MB to make and plays only once the
        // countdown is over: its clip is there at once, and its samples are made beside the first
        // frames when the sounds are played, or the first time something reads them otherwise (a
        // headless run never does).
        int length = (int)MathF.Round(recipe.BackgroundSeconds * Synth.Rate);
        return _madeAhead
            ? AudioClip.MadeInBackground(name, length, recipe.Finished, Synth.Rate)
            : AudioClip.MadeOnDemand(name, length, recipe.Finished, Synth.Rate);
    }

    private static Recipe Find(string name) =>
        Recipes.TryGetValue(name, out var recipe)
            ? recipe
            : throw new ArgumentException($"there is no sound named \"{name}\" (sounds: {string.Join(", ", Recipes.Keys)})", nameof(name));
}
