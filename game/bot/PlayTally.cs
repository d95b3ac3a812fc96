using System.Globalization;
using Korvath.Engine.Core;
using Korvath.Game.Enemies;
using Korvath.Game.Hud;
using Korvath.Game.Stage;

namespace Korvath.Game.Bot;

/// <summary>
/// What a bot's run went through, watched from the scene each step: the route (stages started, bosses
/// beaten, the ending), deaths, continues, the score earned and, per stage, its length and the blows taken.
/// </summary>
public sealed class PlayTally
{
    public sealed class StageRecord(int stage, long startFrame)
    {
        public int Stage { get; } = stage;
        public long StartFrame { get; } = startFrame;
        public long EndFrame { get; set; } = -1;
        public int Hits { get; set; }
        public int Deaths { get; set; }
    }

    private readonly List<string> _route = new();
    private readonly List<StageRecord> _stages = new();
    private int _level = -1, _lastHealth = -1, _lastLives, _lastScore, _bossHits = -1;
    private bool _onEnding;

    public IReadOnlyList<string> Route => _route;
    public IReadOnlyList<StageRecord> Stages => _stages;
    public int StagesCleared { get; private set; }
    public int Deaths { get; private set; }
    public int Continues { get; private set; }
    /// <summary>Every point scored, the points a continue wipes from the counter included.</summary>
    public long Score { get; private set; }
    public long Frames { get; private set; }
    /// <summary>Times the ending has been reached and stage 0 started again.</summary>
    public int Loops { get; private set; }
    /// <summary>The ending has been reached and stage 0 has started again.</summary>
    public bool LoopDone => Loops > 0;

    public void Continued() => Continues++;

    public void Watch(Scene scene, long frame)
    {
        Frames = frame;
        var mind = scene.Find(ObjectNames.MasterMind);
        var director = mind?.GetComponent<spawnLevels>();
        if (director is null) return;
        bool playing = scene.Find(ObjectNames.Title) is null || director.levels is { Exists: true };
        WatchStage(scene, director, frame, playing);
        WatchBoss(scene);
        WatchPlayer(scene, mind!);
    }

    private void WatchStage(Scene scene, spawnLevels director, long frame, bool playing)
    {
        bool stageUp = director.levels is { Exists: true } && playing;
        if (!stageUp) return;
        int level = director.level;
        if (level == _level) return;
        if (_stages.Count > 0 && _stages[^1].EndFrame < 0) _stages[^1].EndFrame = frame;
        if (_level >= 0 && level == _level + 1) StagesCleared++;
        if (level == spawnLevels.EndingLevel)
        {
            _route.Add("ending");
            _onEnding = true;
        }
        else
        {
            if (level == 0 && _onEnding) Loops++;
            _route.Add("stage " + level.ToString(CultureInfo.InvariantCulture));
            _stages.Add(new StageRecord(level, frame));
            _onEnding = false;
        }
        _level = level;
    }

    private void WatchBoss(Scene scene)
    {
        var box = scene.FindWithTag(Tags.Boss)?.GetComponent<checkHit>();
        if (box is not null)
        {
            _bossHits = box.hits;
            return;
        }
        if (_bossHits == 0) _route.Add("boss " + Name(_level) + " beaten");
        _bossHits = -1;
    }

    private static string Name(int level) => level switch { 0 or 2 => "ravuv", 1 => "tree", _ => "awe" };

    private void WatchPlayer(Scene scene, SceneObject mind)
    {
        var health = scene.Find(ObjectNames.Player)?.GetComponent<Player.Centre>()?.hit ?? -1;
        var current = _stages.Count > 0 && _stages[^1].EndFrame < 0 ? _stages[^1] : null;
        if (_lastHealth >= 0 && health >= 0 && health < _lastHealth && current is not null) current.Hits++;
        _lastHealth = health;
        var lives = mind.GetComponent<PlayerScoreControls>()?.lives ?? 0;
        if (lives > _lastLives)
        {
            Deaths += lives - _lastLives;
            if (current is not null) current.Deaths += lives - _lastLives;
        }
        _lastLives = lives;
        int score = mind.GetComponent<scoreKeep>()?.myScore ?? 0;
        if (score > _lastScore) Score += score - _lastScore;
        _lastScore = score;
    }

    /// <summary>The run's one line: stages cleared, deaths, continues, score, game time, real time, and whether the loops asked for were played.</summary>
    public string Summary(double realSeconds, int loops = 1) => string.Create(CultureInfo.InvariantCulture,
        $"bot: stages_cleared={StagesCleared} deaths={Deaths} continues={Continues} score={Score} game_time={Frames / 60.0:F1}s real_time={realSeconds:F2}s loop={(Loops >= loops ? "done" : "unfinished")}");
}
