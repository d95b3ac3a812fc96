namespace Korvath.Content.Ads;

/// <summary>
/// One ad of a sample app, in the terms of the ad network's records: its id, version and priority, the size
/// of one frame (the ad's width and height), the frame delay in seconds, the file names of its static image
/// and of its sheet, and how the sheet is laid out: <see cref="Frames"/> frames in rows of
/// <see cref="Columns"/>, numbered row by row from the top left.
/// </summary>
public sealed record SampleAdImages(
    string AdId, int Version, int Priority, int FrameWidth, int FrameHeight, float Delay,
    string StaticFile, string SheetFile, int Frames, int Columns, int Rows);
