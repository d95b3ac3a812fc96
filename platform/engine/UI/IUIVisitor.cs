namespace Korvath.Engine.UI;

/// <summary>Receives the UI elements of a scene in draw order, laid out, with the clip that applies to each.</summary>
internal interface IUIVisitor
{
    void Visit(RectTransform element, in RectLayout layout, Rect clip);
}
