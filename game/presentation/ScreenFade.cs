using System.Numerics;
using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using Korvath.Game.Stage;

namespace Korvath.Game.Presentation;

/// <summary>
/// The overlay between stages on "LevelFade": fades in over a second with the stage's title, sends a runner
/// across the covered screen, waits for it to report <see cref="swap"/>, then fades out over a second.
/// </summary>
public sealed class ScreenFade : Component
{
    private const int Previews = 2;

    /// <summary>A transition is running.</summary>
    public bool fade;
    /// <summary>The screen is covered: the stages may be swapped.</summary>
    public bool swap;
    /// <summary>0: runner with no stage; 1, 2: boss previews before stages 2 and 3; 3: runner over a stage.</summary>
    public SceneObject?[] spawnLevel = new SceneObject?[4];
    public SceneObject? bossShow;
    public bool spawn;
    public SceneObject? masterMind;
    public Text? font;
    public Text? ad;
    public float GameTime;
    /// <summary>The overlay's opacity.</summary>
    public float x;
    /// <summary>The covered screen has been held for one frame before fading out.</summary>
    public bool sur;

    private SpriteRenderer? _overlay;
    private string? _title;
    private int _titleLevel;

    protected override void Start()
    {
        masterMind = Scene.Find(ObjectNames.MasterMind);
        font = Scene.Find(ObjectNames.LevelText)?.GetComponent<Text>();
        ad = Scene.Find(ObjectNames.AdText)?.GetComponent<Text>();
        _overlay = Object.GetComponent<SpriteRenderer>();
        if (ad is not null) ad.Color = OverlayColor;
    }

    private Color OverlayColor => _overlay?.Color ?? Color.Clear;

    protected override void Update()
    {
        GameTime = Time.DeltaTime;
        int level = SceneQueries.Level(Scene);
        if (font is not null) font.Color = OverlayColor;
        if (level > 0 && ad is not null) ad.Color = OverlayColor;
        if (fade)
        {
            if (swap && !SceneQueries.Paused(Scene)) FadeOut(level);
            else if (!spawn) FadeIn(level);
        }
        if (_overlay is not null) _overlay.Color = new Color(1, 1, 1, x);
    }

    private void FadeOut(int level)
    {
        if (sur || level <= 0)
        {
            x -= GameTime;
            if (x > 0) return;
            x = 0;
            fade = swap = spawn = sur = false;
            if (bossShow is not null && bossShow.Exists) Scene.Destroy(bossShow);
            return;
        }
        sur = true;
        x = 1;
    }

    private void FadeIn(int level)
    {
        var p = Transform.Position;
        if (level > 0 && (bossShow is null || !bossShow.Exists))
        {
            if (ad is not null) ad.Color = new Color(1, 1, 1, x);
            if (level <= Previews && spawnLevel[level] is { } preview)
            {
                float right = level == 1 ? 3.5f : 7f;
                bossShow = Scene.Clone(preview, new Vector3(p.X + right, p.Y - 0.15f, p.Z - 1), Transform.Rotation);
            }
        }
        if (x >= 1)
        {
            var runner = StageShown() ? spawnLevel[3] : spawnLevel[0];
            if (runner is not null) Scene.Clone(runner, new Vector3(p.X - 8, p.Y - 0.5f, p.Z - 1.5f), Transform.Rotation);
            x = 1;
            spawn = true;
        }
        if (font is not null) font.Value = Title(level);
        x += GameTime;
        foreach (var text in Scene.FindAllWithTag(Tags.EndText)) Scene.Destroy(text);
    }

    // Formatted once per level, so the fade allocates nothing frame by frame.
    private string Title(int level)
    {
        if (_title is null || _titleLevel != level)
        {
            _title = level == 4 ? "Warping to City Outskirts" : "NOW ENTERING STAGE " + (level + 1);
            _titleLevel = level;
        }
        return _title;
    }

    private bool StageShown()
    {
        foreach (var tag in Tags.Stages)
            if (Scene.AnyWithTag(tag)) return true;
        return false;
    }
}
