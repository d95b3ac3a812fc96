using Korvath.Engine.Core;

namespace Korvath.Game.Stage;

/// <summary>One button of the keys page: the key (or pad button) of one action, changed through the page's <see cref="RebindMenu"/>.</summary>
public sealed class RebindButton : Component
{
    public GameAction action;
    public bool pad;
    public RebindMenu? menu;

    public void Press() => menu?.Listen(action, pad);
}
