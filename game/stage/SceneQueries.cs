using Korvath.Engine.Core;
using Korvath.Game.Hud;

namespace Korvath.Game.Stage;

/// <summary>
/// The questions many components ask of the scene contract's shared objects. Each answers the neutral
/// value when its object is absent: not paused, stage 0, camera still.
/// </summary>
public static class SceneQueries
{
    public static bool Paused(Scene scene) => scene.Find(ObjectNames.Daddy)?.GetComponent<pause>()?.pauseGame ?? false;

    public static int Level(Scene scene) => scene.Find(ObjectNames.MasterMind)?.GetComponent<spawnLevels>()?.level ?? 0;

    public static bool CameraScrolling(SceneObject? camera) => camera?.GetComponent<cameraScroll>()?.moving ?? false;

    /// <summary>True when the object is turned a half turn about the vertical axis, tested as the game does.</summary>
    public static bool TurnedAround(SceneObject o) => o.Transform.Rotation.Y == 1f;
}
