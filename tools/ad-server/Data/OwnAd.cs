namespace Orvane.AdServer.Data;

/// <summary>
/// One ad of the own network. <paramref name="AppId"/> is the app it advertises, so that players who have it
/// are not shown it. <paramref name="Banner"/> and <paramref name="Animation"/> name image files (or full
/// http addresses); a <paramref name="Link"/> without "http" is a path on this server. A null
/// <paramref name="Version"/> leaves "Ad_Version" out of the list answer; an ad that is not
/// <paramref name="Listed"/> can be served but never appears in the cached list.
/// </summary>
public sealed record OwnAd(
    string Id,
    string AppId,
    string Link,
    int Priority,
    int Width,
    int Height,
    float Delay,
    string Banner,
    string Animation,
    int? Version = null,
    string Wifi = "",
    bool Listed = true);
