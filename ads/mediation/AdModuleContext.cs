using Korvath.Engine.Core;
using OrvaneDatabaseIds;

namespace Orvane.Ads.Mediation;

/// <summary>
/// What the manager hands a module it creates: the task host its tasks run on, the hub it reports to, the
/// device (a Development run already stands as its DevTarget) and the server base address in use.
/// </summary>
public sealed record AdModuleContext(Component TaskHost, OrvaneAdHandlers Hub, Device Device, string ServerLoc);
