using Korvath.Engine.Core;
using Korvath.Engine.UI;

namespace Korvath.Game.Presentation;

/// <summary>Blanks the two help texts under its object when the scene starts.</summary>
public sealed class tutorial : Component
{
    public SceneObject[] children = new SceneObject[2];

    protected override void Start()
    {
        for (int i = 0; i < 2 && i < Object.Children.Count; i++)
        {
            children[i] = Object.Children[i];
            var text = children[i].GetComponent<Text>();
            if (text is not null) text.Value = "";
        }
    }
}
