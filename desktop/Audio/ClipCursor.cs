using Stuntlane.Engine.Audio;

namespace Stuntlane.Desktop.Audio;

/// <summary>
/// A play position in a clip that fills stream buffers: a looping clip wraps round seamlessly,
/// a one-shot is followed by silence once it has run out.
/// </summary>
public sealed class ClipCursor
{
    public ClipCursor(AudioClip clip) => Clip = clip;

    public AudioClip Clip { get; }

    /// <summary>Next sample to play.</summary>
    public int Position { get; private set; }

    /// <summary>True once a one-shot has played its last sample.</summary>
    public bool Finished { get; private set; }

    public void Restart()
    {
        Position = 0;
        Finished = false;
    }

    /// <summary>Fills the whole buffer, scaled by nothing: volume and pitch are the stream's.</summary>
    public void Fill(Span<float> buffer, bool loop)
    {
        var samples = Clip.Samples;
        int written = 0;
        while (written < buffer.Length)
        {
            if (Position >= samples.Length)
            {
                if (!loop || samples.Length == 0)
                {
                    Finished = true;
                    buffer[written..].Clear();
                    return;
                }
                Position = 0;
            }
            int n = Math.Min(buffer.Length - written, samples.Length - Position);
            samples.AsSpan(Position, n).CopyTo(buffer[written..]);
            Position += n;
            written += n;
        }
    }
}
