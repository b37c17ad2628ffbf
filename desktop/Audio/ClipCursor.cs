using Stuntlane.Engine.Audio;

namespace Stuntlane.Desktop.Audio;

/// <summary>
/// A play position in a clip that fills mix buffers at any speed: a looping clip wraps round
/// seamlessly (the sample after the last is the first), a one-shot is followed by silence once it
/// has run out. Between samples it reads in a straight line, which is enough for the pitch range
/// of the game's sources (the clips carry nothing near the top of the band).
/// </summary>
public sealed class ClipCursor
{
    private double _position;

    public ClipCursor(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; }

    /// <summary>True once a one-shot has played its last sample.</summary>
    public bool Finished { get; private set; }

    public void Restart()
    {
        _position = 0;
        Finished = false;
    }

    /// <summary>Fills the whole buffer at the clip's own speed, unscaled.</summary>
    public void Fill(Span<float> buffer, bool loop) => Fill(buffer, loop, 1.0);

    /// <summary>Fills the whole buffer, moving <paramref name="step"/> clip samples per buffer sample.</summary>
    public void Fill(Span<float> buffer, bool loop, double step)
    {
        // A clip still being made (the music, on a worker) is silence until it is ready, then
        // starts from its beginning: the sound is late rather than the frame.
        if (!Clip.IsReady)
        {
            buffer.Clear();
            return;
        }
        var samples = Clip.Samples;
        int length = samples.Length;
        for (int i = 0; i < buffer.Length; i++)
        {
            if (_position >= length)
            {
                if (!loop || length == 0)
                {
                    Finished = true;
                    buffer[i..].Clear();
                    return;
                }
                _position %= length;
            }
            int at = (int)_position;
            float frac = (float)(_position - at);
            float next = at + 1 < length ? samples[at + 1] : loop ? samples[0] : 0f;
            buffer[i] = samples[at] + (next - samples[at]) * frac;
            _position += step;
        }
    }
}
