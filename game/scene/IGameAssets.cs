using Korvath.Engine.Audio;
using Korvath.Engine.Rendering;

namespace Korvath.Game.Scenes;

/// <summary>The pictures, sounds and fonts the game's scene is built from, by key ("group/name").</summary>
public interface IGameAssets
{
    Sprite Sprite(string key);
    bool TryGetSprite(string key, out Sprite sprite);
    AudioClip Clip(string name);
    BitmapFont Font(string name);
}
