using System.Numerics;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;
using Stuntlane.Engine.Rendering;

namespace Stuntlane.Desktop.Audio;

/// <summary>
/// Mixes the world's playing sound sources into one mono signal and limits it, so no combination
/// of sounds goes over full scale. <see cref="Follow"/> reads the sources once a frame (what
/// plays, restarts, stops, its volume, roll-off from the main camera and pitch); <see cref="Render"/>
/// makes the samples. Every stop, restart and change of level is a short ramp, never a step (a
/// one-shot played again fades its previous play out under the new one), and so is the start of a
/// loop; a one-shot starts as its clip does, from zero. The window feeds
/// its sound device from this, and the sound render tool renders rides offline through it.
/// </summary>
public sealed class SoundMixer
{
    public const int Rate = 44100;

    /// <summary>Samples mixed with one gain and pitch; the ramps run across it.</summary>
    private const int Chunk = 128;

    /// <summary>How long a sound takes to come in from silence or go out to it.</summary>
    public const float FadeSeconds = 0.004f;

    private readonly Dictionary<AudioSource, MixVoice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<MixVoice> _fading = new();
    private readonly List<AudioSource> _heard = new();
    private readonly List<AudioSource> _gone = new();
    private readonly float[] _scratch = new float[Chunk];
    private readonly PeakLimiter _limiter = new(Rate);
    private int _frame;

    /// <summary>Sounds that are playing or fading out.</summary>
    public int VoiceCount => _voices.Count + _fading.Count;

    /// <summary>
    /// Takes the state of every source on an active object, heard from the main camera (the first
    /// active one); sources not found fade out. The objects are walked once, by index, so nothing
    /// is allocated.
    /// </summary>
    public void Follow(World world)
    {
        _frame++;
        _heard.Clear();
        Vector3? listener = null;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.ActiveInHierarchy) continue;
            var components = obj.Components;
            for (int j = 0; j < components.Count; j++)
            {
                if (components[j] is AudioSource source) _heard.Add(source);
                else if (components[j] is Camera && listener == null) listener = obj.Position;
            }
        }
        foreach (var source in _heard) Track(source, listener ?? Vector3.Zero);
        _gone.Clear();
        foreach (var (source, voice) in _voices)
            if (voice.Frame != _frame) _gone.Add(source);
        foreach (var source in _gone) Retire(source);
    }

    private void Track(AudioSource source, Vector3 listener)
    {
        _voices.TryGetValue(source, out var voice);
        if (!source.isPlaying || source.clip == null)
        {
            if (voice != null) Retire(source);
            return;
        }
        if (voice == null || voice.PlayCount != source.PlayCount || !ReferenceEquals(voice.Cursor.Clip, source.clip))
        {
            if (voice != null) Retire(source);
            // A one-shot starts at full level: clips begin at zero. A loop may not, so it fades in.
            voice = new MixVoice(source.clip, source.PlayCount, source.pitch, source.loop ? 0f : source.GainAt(listener));
            _voices.Add(source, voice);
        }
        voice.Frame = _frame;
        voice.Loop = source.loop;
        voice.TargetGain = source.GainAt(listener);
        voice.TargetPitch = Math.Clamp(source.pitch, 0.05f, 4f);
    }

    /// <summary>The source's sound goes on from where it is and fades to silence.</summary>
    private void Retire(AudioSource source)
    {
        var voice = _voices[source];
        _voices.Remove(source);
        voice.TargetGain = 0f;
        _fading.Add(voice);
    }

    /// <summary>Fills the buffer with the next samples of the mix.</summary>
    public void Render(Span<float> output)
    {
        for (int offset = 0; offset < output.Length; offset += Chunk)
        {
            var part = output.Slice(offset, Math.Min(Chunk, output.Length - offset));
            part.Clear();
            var scratch = _scratch.AsSpan(0, part.Length);
            foreach (var voice in _voices.Values) voice.MixInto(part, scratch);
            for (int i = _fading.Count - 1; i >= 0; i--)
            {
                _fading[i].MixInto(part, scratch);
                if (_fading[i].Silent) _fading.RemoveAt(i);
            }
        }
        _limiter.Process(output);
    }

    /// <summary>One play of a clip: its cursor, and the gain and pitch it glides between.</summary>
    private sealed class MixVoice
    {
        /// <summary>Share of the way to a new pitch covered per chunk: about 15 ms to settle.</summary>
        private const float PitchGlide = 0.2f;

        private float _gain;
        private float _pitch;

        public MixVoice(AudioClip clip, int playCount, float pitch, float gain)
        {
            _gain = gain;
            Cursor = new ClipCursor(clip);
            PlayCount = playCount;
            _pitch = Math.Clamp(pitch, 0.05f, 4f);
        }

        public ClipCursor Cursor { get; }
        public int PlayCount { get; }
        public int Frame;
        public bool Loop;
        public float TargetGain;
        public float TargetPitch = 1f;

        public bool Silent => _gain <= 0f && TargetGain <= 0f || Cursor.Finished;

        public void MixInto(Span<float> mix, Span<float> scratch)
        {
            if (Cursor.Finished) return;
            _pitch += (TargetPitch - _pitch) * PitchGlide;
            Cursor.Fill(scratch, Loop, _pitch * Cursor.Clip.SampleRate / (double)Rate);
            float from = _gain;
            float most = mix.Length / (Rate * FadeSeconds);
            _gain = from + Math.Clamp(TargetGain - from, -most, most);
            float slope = (_gain - from) / mix.Length;
            for (int i = 0; i < mix.Length; i++) mix[i] += scratch[i] * (from + slope * (i + 1));
        }
    }
}
