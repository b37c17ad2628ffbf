using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.Audio;

/// <summary>Makes the world's sound sources audible. The frame loop calls it once per frame.</summary>
public interface IAudioBackend
{
    /// <summary>Advance the sources and sound them; a backend must call <see cref="AudioSources.Advance"/>.</summary>
    void Update(World world, float realSeconds);

    /// <summary>
    /// The game is covered and stands still this frame: every sound holds where it is, silent,
    /// until the next <see cref="Update"/> carries it on from there.
    /// </summary>
    void Hold() { }
}

/// <summary>No sound device: sources keep their state and time moves on silently.</summary>
public sealed class SilentAudio : IAudioBackend
{
    public void Update(World world, float realSeconds) => AudioSources.Advance(world, realSeconds);
}

public static class AudioSources
{
    /// <summary>Advances the play position of every source in the world.</summary>
    /// <remarks>Runs every frame over every object, so it walks the lists by index: no enumerator is allocated.</remarks>
    public static void Advance(World world, float realSeconds)
    {
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (int j = 0; j < components.Count; j++)
                if (components[j] is AudioSource s) s.Advance(realSeconds);
        }
    }
}
