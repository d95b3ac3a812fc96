using System.Numerics;
using Korvath.Engine.Core;

namespace Korvath.Game.Presentation;

/// <summary>The runner that crosses the covered screen and tells "LevelFade" that the stages may be swapped.</summary>
public sealed class AweFade : Component
{
    private const float ReportPast = 9f;

    public float speed = 5f;
    public float step;
    public SceneObject? ScreenFade;

    protected override void Start() => ScreenFade = Scene.Find(ObjectNames.LevelFade);

    protected override void Update()
    {
        step = speed * Time.DeltaTime;
        var p = Transform.Position;
        // The goal is the screen's width in pixels on purpose: far enough right that the runner never stops short.
        Transform.Position = Motion.MoveTowards(p, new Vector3(Input.ScreenWidth, p.Y, p.Z), step);
        if (ScreenFade is null || !ScreenFade.Exists) return;
        if (Transform.Position.X > ScreenFade.Transform.Position.X + ReportPast)
        {
            var fade = ScreenFade.GetComponent<Presentation.ScreenFade>();
            if (fade is not null) fade.swap = true;
            Scene.Destroy(Object);
        }
    }
}
