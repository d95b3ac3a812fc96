namespace Orvane.AdServer.Data;

/// <summary>One app of the own network's catalogue. <paramref name="Icon"/> names an image file, or is a full http address.</summary>
public sealed record CatalogueApp(string AdId, string AppId, int IconVersion, string Icon, string Name = "");
