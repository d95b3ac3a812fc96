namespace Korvath.Engine.UI;

/// <summary>
/// Calls its <see cref="OnClick"/> listeners when a finger that went down on it lifts over it. Bind
/// methods of components (method groups) so that clones of a template call their own copies.
/// </summary>
public sealed class Button : Selectable
{
    public List<Action> OnClick = new();

    /// <summary>Clicks it from code, as a tap would: nothing happens unless it is interactable.</summary>
    public void Press()
    {
        if (IsInteractable) Raise(OnClick);
    }

    internal override void Click() => Raise(OnClick);
}
