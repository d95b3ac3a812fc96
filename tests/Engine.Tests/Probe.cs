/*
 * Records a component's lifecycle callbacks as "label:event" strings, so that tests can compare
 * their order.
 */
using Korvath.Engine.Core;

namespace Engine.Tests;

/// <summary>Writes what happens to it into a shared journal.</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// Starts as a list of the probe's own; assign one list to several probes to get a common
    /// order.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "";
    public SceneObject? Other;
    public Probe? Peer;
    public int[] Numbers = { 1, 2 };

    protected override void Start() => Journal.Add($"{Label}:start");
    protected override void Update() => Journal.Add($"{Label}:update");
    protected override void OnEnable() => Journal.Add($"{Label}:enable");
    protected override void OnDisable() => Journal.Add($"{Label}:disable");
    protected override void OnDestroy() => Journal.Add($"{Label}:destroy");
}
