using Korvath.Engine.Audio;
using Korvath.Engine.Rendering;

namespace Korvath.Engine.Storage;

/// <summary>Pictures, sounds and fonts by key ("group/name"), as scenes are built from them.</summary>
public interface IContentCatalogue
{
    /// <summary>The sprite, or an error naming the key when there is none.</summary>
    Sprite Sprite(string key);
    bool TryGetSprite(string key, out Sprite sprite);
    AudioClip Clip(string name);
    BitmapFont Font(string name);
}
