namespace OrvaneDatabaseIds;

/// <summary>The store and platform the game runs on; the number travels to the ad server.</summary>
public enum Device
{
    Google = 1,
    Apple = 2,
    Amazon = 3,
    /// <summary>Stands for the settings' DevTarget and sends everything to the development server.</summary>
    Development = 4,
}
