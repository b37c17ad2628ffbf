using Stuntlane.Engine.Core;

namespace Stuntlane.Engine.Audio;

/// <summary>
/// A sound source on an object. It keeps its own state (playing, enabled, pitch), so a host with
/// no sound device behaves exactly like one with; the audio backend only makes it audible.
/// </summary>
public sealed class AudioSource : Component
{
    private bool _enabled = true;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    public bool playOnAwake { get; set; }
    public float volume { get; set; } = 1f;
    /// <summary>A muted source plays on silently; muting is a switch of its own, apart from <see cref="enabled"/>.</summary>
    public bool mute { get; set; }
    public float pitch { get; set; } = 1f;

    /// <summary>True from Play until Stop, or until a one-shot clip has run out.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Seconds into the clip (advanced by the frame loop at the source's pitch).</summary>
    public float time { get; internal set; }

    /// <summary>Number of times Play has been called; lets tests and the backend see restarts.</summary>
    public int PlayCount { get; private set; }

    public bool enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value) isPlaying = false;
        }
    }

    /// <summary>Plays from the start; a disabled source does not play.</summary>
    public void Play()
    {
        if (!_enabled || !IsAttached || !gameObject.ActiveInHierarchy) return;
        isPlaying = true;
        time = 0;
        PlayCount++;
    }

    public void Stop()
    {
        isPlaying = false;
        time = 0;
    }

    internal override void OnAttached()
    {
        if (playOnAwake) Play();
    }

    /// <summary>Moves the play position on; one-shots stop at the end of the clip.</summary>
    internal void Advance(float realSeconds)
    {
        if (!isPlaying) return;
        if (!_enabled || !gameObject.ActiveInHierarchy) { isPlaying = false; return; }
        if (clip == null) return;
        time += realSeconds * MathF.Max(0.01f, pitch);
        if (time < clip.Length) return;
        if (loop) time %= MathF.Max(clip.Length, 1e-3f);
        else isPlaying = false;
    }
}
