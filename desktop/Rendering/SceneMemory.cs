using System.Runtime;

namespace Stuntlane.Desktop.Rendering;

/// <summary>
/// Gives back the memory of a scene that is gone. A scene load leaves the old scene's objects and
/// its large mesh and level arrays as garbage in the oldest generation, which the collector would
/// otherwise leave standing for many loads (a restart loop grew the heap load after load); one
/// full, compacting collection once the new scene is on screen frees it where a pause is expected.
/// </summary>
public static class SceneMemory
{
    public static void ReleaseOldScene()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
