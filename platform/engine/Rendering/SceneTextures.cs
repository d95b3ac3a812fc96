using Korvath.Engine.Core;
using Korvath.Engine.UI;

namespace Korvath.Engine.Rendering;

/// <summary>The textures a scene draws now, world sprites and UI alike, each once, in the order they are met.</summary>
public static class SceneTextures
{
    public static IReadOnlyList<Texture> Of(Scene scene)
    {
        var seen = new HashSet<int>();
        var list = new List<Texture>();
        void Add(Texture? t)
        {
            if (t is not null && seen.Add(t.Id)) list.Add(t);
        }
        var renderers = scene.All<SpriteRenderer>();
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].IsActiveAndEnabled) Add(renderers[i].Sprite?.Texture);
        var ui = new UIDrawList();
        ui.Build(scene);
        foreach (ref readonly var q in ui.Quads) Add(q.Texture);
        return list;
    }
}
