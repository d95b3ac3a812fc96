using Korvath.Content;

namespace Korvath.App.Hosting;

/// <summary>
/// Hands back the memory the forge worked in. Making the pack allocates some hundred megabytes of canvases
/// in a fraction of a second, of which little lives once it is made; the collector would keep the pages it
/// grew to for the rest of the run, since play allocates too little for a full collection to come soon.
/// </summary>
public static class ForgeHeap
{
    /// <summary>A full collection that compacts and returns the free pages; it stops every thread for some 10 ms.</summary>
    public static ContentPack Release(ContentPack made)
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return made;
    }
}
