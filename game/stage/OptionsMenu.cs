using Korvath.Engine.Core;

namespace Korvath.Game.Stage;

/// <summary>The options panel: its setting controls are components of their own; it only closes itself.</summary>
public sealed class OptionsMenu : Component
{
    public SceneObject? masterMind;

    protected override void Start() => masterMind = Scene.Find(ObjectNames.MasterMind);

    public void Back() => Scene.Destroy(Object);

    public void Resume() => Scene.Destroy(Object);
}
