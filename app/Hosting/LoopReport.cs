using System.Globalization;
using Korvath.Engine.Core;
using Korvath.Engine.Diagnostics;
using Korvath.Engine.Rendering;

namespace Korvath.App.Hosting;

/// <summary>
/// One line per loop of a bot's run, for watching a long run for growth: the steps so far, the scene's
/// objects, the live textures and the managed heap after a full collection, and the errors and warnings
/// logged so far.
/// </summary>
public static class LoopReport
{
    public static string Line(int loop, long steps, Scene scene, DevLog log)
    {
        // The large objects too, so that what the figure follows is what is held, not the gaps between.
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return string.Create(CultureInfo.InvariantCulture,
            $"loop {loop}: steps={steps} objects={Objects(scene)} textures={Texture.Live} heap_bytes={GC.GetTotalMemory(false)} errors={log.Count(LogLevel.Error)} warnings={log.Count(LogLevel.Warning)}");
    }

    /// <summary>Every object of the scene, inactive ones and children included.</summary>
    public static int Objects(Scene scene)
    {
        int count = 0;
        var open = new Stack<SceneObject>(scene.Roots);
        while (open.Count > 0)
        {
            var o = open.Pop();
            count++;
            foreach (var child in o.Children) open.Push(child);
        }
        return count;
    }
}
