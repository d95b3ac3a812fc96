using Korvath.Engine.Core;
using Korvath.Engine.Rendering;
using Korvath.Engine.UI;
using Korvath.Game.Player;

namespace Korvath.Game.Stage;

/// <summary>
/// The pause control on "Daddy": its first child is the pause button, shown only during play; while paused
/// the text "Pause" blinks 0.3 s on and 0.3 s off. Pausing stops no clock: the player and the HUD ask
/// <see cref="pauseGame"/> and <see cref="TrackBall.pasue"/>.
/// </summary>
public sealed class pause : Component
{
    private static readonly Color Hidden = new(1, 1, 1, 0);
    private const float BlinkRate = 100f, BlinkCycle = 60f, BlinkOff = 30f;

    public SceneObject? playerButtons;
    public SceneObject? pauseButton;
    public Text? PauseText;
    public SceneObject? Player;
    /// <summary>The game is paused.</summary>
    public bool pauseGame;
    /// <summary>Blink clock, 0 to 60.</summary>
    public float tTime;

    protected override void Start()
    {
        playerButtons = Scene.Find(ObjectNames.AnalogStick);
        PauseText = Scene.Find(ObjectNames.Pause)?.GetComponent<Text>();
        Player = Scene.FindWithTag(Tags.Player);
        pauseButton = Object.Children.Count > 0 ? Object.Children[0] : null;
        if (PauseText is not null) PauseText.Color = Hidden;
        pauseButton?.SetActive(false);
    }

    protected override void Update()
    {
        if (Scene.AnyWithTag(Tags.Intro))
        {
            pauseButton?.SetActive(false);
            return;
        }
        if (Scene.Find(ObjectNames.AnalogStick) is not { } stick)
        {
            // Whether or not the word showed: left up, the button would pause a game that is not running.
            pauseButton?.SetActive(false);
            if (!TextHidden) SetText(Hidden);
        }
        else
        {
            playerButtons = stick;
            pauseButton?.SetActive(true);
        }
        if ((pauseButton?.ActiveSelf ?? false) && pauseGame)
        {
            tTime = (tTime + Time.DeltaTime * BlinkRate) % BlinkCycle;
            SetText(new Color(1, 1, 1, tTime > BlinkOff ? 0 : 1));
            SetPlayerPause(true);
            return;
        }
        if (!TextHidden) SetText(Hidden);
    }

    private bool TextHidden => PauseText is null || PauseText.Color.Approximately(Hidden);

    private void SetText(Color c)
    {
        if (PauseText is not null) PauseText.Color = c;
    }

    private void SetPlayerPause(bool value)
    {
        if (Player is null || !Player.Exists) Player = Scene.FindWithTag(Tags.Player);
        var track = Player?.GetComponent<TrackBall>();
        if (track is not null) track.pasue = value;
    }

    /// <summary>The pause button: toggles the pause.</summary>
    public void pauseTheGame()
    {
        pauseGame = !pauseGame;
        SetPlayerPause(pauseGame);
    }

    /// <summary>Sets the pause from outside (an ad, the window losing focus).</summary>
    public void ads(bool val)
    {
        pauseGame = val;
        SetPlayerPause(val);
    }
}
