using Korvath.Engine.Core;
using Korvath.Engine.Storage;

namespace Korvath.Game.Scenes;

/// <summary>The templates the director builds its stages from: per street stage its scenery, its enemy layout and its boss start, and the ending's scenery.</summary>
public sealed record StageTemplates(SceneObject[] Scenery, SceneObject[] Enemies, SceneObject[] BossStart, SceneObject Ending)
{
    private static readonly StageLayouts.Trigger[][] Tables = { StageLayouts.Zero, StageLayouts.One, StageLayouts.Two, StageLayouts.Three };
    private static readonly string[] Names = { "zero", "one", "two", "three" };

    /// <param name="spawner">The wave spawner template the layouts' triggers clone, carrying every enemy and boss.</param>
    public static StageTemplates Build(IContentCatalogue assets, SceneObject spawner)
    {
        int n = SceneValues.Stages.Length;
        var scenery = new SceneObject[n];
        var enemies = new SceneObject[n];
        var bossStart = new SceneObject[n];
        for (int i = 0; i < n; i++)
        {
            var at = SceneValues.Stages[i];
            scenery[i] = StreetObjects.Template(assets, Names[i], Tags.Stages[i], at.Group, at.Scenery, at.Pickups);
            enemies[i] = StageLayouts.Build(Names[i] + "Enemies", Tables[i], spawner);
            bossStart[i] = StageLayouts.Build("boss" + char.ToUpperInvariant(Names[i][0]) + Names[i][1..], StageLayouts.BossStart(Tables[i]), spawner);
        }
        var ending = StreetObjects.Template(assets, "end", Tags.End, "ending", SceneValues.EndingAt, System.Array.Empty<System.Numerics.Vector3>());
        return new StageTemplates(scenery, enemies, bossStart, ending);
    }
}
