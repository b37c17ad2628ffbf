using Raylib_cs;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;

namespace Stuntlane.Desktop.Audio;

/// <summary>
/// Makes the world's sound sources audible through raylib: one stream, fed every frame from the
/// game's own mixer (fades, roll-off, pitch, limiter). The sources keep their own state exactly as
/// without a device; this only sounds them.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    /// <summary>Frames per stream buffer: about 46 ms at 44.1 kHz, two buffers a stream.</summary>
    public const int BufferFrames = 2048;
    private const int StreamBuffers = 2;

    private readonly SoundMixer _mixer = new();
    private readonly float[] _buffer = new float[BufferFrames];
    private readonly AudioStream _stream;
    private bool _held;

    public RaylibAudio()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(SoundMixer.Rate, 32, 1);
    }

    public void Update(World world, float realSeconds)
    {
        if (_held)
        {
            _held = false;
            Raylib.ResumeAudioStream(_stream);
        }
        AudioSources.Advance(world, realSeconds);
        _mixer.Follow(world);
        // At most the stream's two buffers a frame: a device that takes samples faster than it plays
        // them (a null sink has no clock) must not keep the frame mixing.
        for (int i = 0; i < StreamBuffers && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            _mixer.Render(_buffer);
            fixed (float* data = _buffer) Raylib.UpdateAudioStream(_stream, data, BufferFrames);
        }
        if (!Raylib.IsAudioStreamPlaying(_stream)) Raylib.PlayAudioStream(_stream);
    }

    /// <summary>The stream pauses with the samples it holds, so the sound carries on from the same sample.</summary>
    public void Hold()
    {
        if (_held) return;
        _held = true;
        Raylib.PauseAudioStream(_stream);
    }

    public void Dispose() => Raylib.UnloadAudioStream(_stream);
}
