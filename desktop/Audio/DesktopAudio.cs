using Raylib_cs;
using Stuntlane.Engine.Audio;
using Stuntlane.Engine.Core;

namespace Stuntlane.Desktop.Audio;

/// <summary>
/// Opens the sound device for the window and hands the world a raylib backend; with no device
/// the world keeps its silent backend and the log says so. Disposing closes the device.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    private readonly World _world;
    private readonly RaylibAudio? _backend;

    private DesktopAudio(World world, RaylibAudio? backend)
    {
        _world = world;
        _backend = backend;
    }

    public static DesktopAudio Start(World world)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            world.Log.Warning("no audio device could be opened: the game runs silent");
            return new DesktopAudio(world, null);
        }
        var backend = new RaylibAudio();
        world.Audio = backend;
        return new DesktopAudio(world, backend);
    }

    public void Dispose()
    {
        if (_backend == null) return;
        _world.Audio = new SilentAudio();
        _backend.Dispose();
        Raylib.CloseAudioDevice();
    }
}
