using Raylib_cs;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;

namespace Stuntlane.Desktop.Audio;

/// <summary>
/// Makes the world's sound sources audible through raylib: each playing source gets its own
/// stream, fed from its clip every frame, with the source's pitch, volume, mute and looping. The
/// sources keep their own state exactly as without a device; this only sounds them.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>Frames per stream buffer: about 46 ms at 44.1 kHz, two buffers a stream.</summary>
    public const int BufferFrames = 2048;

    private sealed class Voice
    {
        public AudioStream Stream;
        public ClipCursor Cursor = null!;
        public int PlayCount;
        public bool Seen;
    }

    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly float[] _buffer = new float[BufferFrames];
    private readonly List<AudioSource> _gone = new();

    public RaylibAudio() => Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);

    public void Update(World world, float realSeconds)
    {
        AudioSources.Advance(world, realSeconds);
        foreach (var v in _voices.Values) v.Seen = false;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveInHierarchy) continue;
            var components = obj.Components;
            for (int j = 0; j < components.Count; j++)
                if (components[j] is AudioSource source) Track(source);
        }
        _gone.Clear();
        foreach (var (source, voice) in _voices)
            if (!voice.Seen) _gone.Add(source);
        foreach (var source in _gone)
        {
            Raylib.UnloadAudioStream(_voices[source].Stream);
            _voices.Remove(source);
        }
    }

    /// <summary>Sounds a source that is playing, and silences the stream of one that is not.</summary>
    private void Track(AudioSource source)
    {
        if (!source.isPlaying || source.clip == null)
        {
            if (_voices.TryGetValue(source, out var idle))
            {
                idle.Seen = true;
                if (Raylib.IsAudioStreamPlaying(idle.Stream)) Raylib.StopAudioStream(idle.Stream);
            }
            return;
        }
        var voice = VoiceFor(source);
        voice.Seen = true;
        Sound(source, voice);
    }

    private Voice VoiceFor(AudioSource source)
    {
        var clip = source.clip!;
        if (_voices.TryGetValue(source, out var voice))
        {
            if (ReferenceEquals(voice.Cursor.Clip, clip) && voice.Stream.SampleRate == clip.SampleRate) return voice;
            Raylib.UnloadAudioStream(voice.Stream);
            _voices.Remove(source);
        }
        voice = new Voice
        {
            Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1),
            Cursor = new ClipCursor(clip),
            PlayCount = source.PlayCount - 1, // start it below
        };
        _voices.Add(source, voice);
        return voice;
    }

    private void Sound(AudioSource source, Voice voice)
    {
        if (voice.PlayCount != source.PlayCount)
        {
            voice.PlayCount = source.PlayCount;
            voice.Cursor.Restart();
            Raylib.StopAudioStream(voice.Stream);
        }
        Raylib.SetAudioStreamPitch(voice.Stream, Math.Clamp(source.pitch, 0.05f, 4f));
        Raylib.SetAudioStreamVolume(voice.Stream, source.mute ? 0f : Math.Clamp(source.volume, 0f, 1f));
        // Keep feeding (silence once a one-shot has run out) so the stream never replays stale data.
        while (Raylib.IsAudioStreamProcessed(voice.Stream))
        {
            voice.Cursor.Fill(_buffer, source.loop);
            fixed (float* data = _buffer) Raylib.UpdateAudioStream(voice.Stream, data, BufferFrames);
        }
        // A new or restarted stream starts once its buffers hold the clip's beginning.
        if (!Raylib.IsAudioStreamPlaying(voice.Stream) && !voice.Cursor.Finished)
            Raylib.PlayAudioStream(voice.Stream);
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Raylib.UnloadAudioStream(v.Stream);
        _voices.Clear();
    }
}
