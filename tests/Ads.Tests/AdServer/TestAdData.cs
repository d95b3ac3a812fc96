/*
 * Supplies fixed ad data as JSON text, parsed on request, and the pictures it names, drawn in
 * memory and looked up by file name. The JSON and the picture table have to agree: a file name
 * used in one needs an entry in the other, and each sheet must be a whole multiple of its ad's
 * width and height. RunningServer uses the data by default and takes its images from here.
 */
using Orvane.AdServer.Data;
using StbImageWriteSharp;

namespace Ads.Tests.AdServer;

/// <summary>A small known data file and the image files it names, real PNGs of distinct sizes and colours.</summary>
public static class TestAdData
{
    /// <summary>
    /// The entries differ on purpose, so take care when evening them out. B2 leaves out its
    /// version, B0 has priority 0 and an empty animation, and I2 is unlisted yet is the fixed pick
    /// of the own interstitial serve. A2's icon is an absolute address, so it has no picture in the
    /// table below.
    /// </summary>
    public const string Json = """
        {
          "imageLinks": "absolute",
          "apps": [
            { "adId": "A1", "appId": "com.test.alpha", "iconVersion": 1, "icon": "alpha-icon.png", "name": "Alpha" },
            { "adId": "A2", "appId": "com.test.beta", "iconVersion": 3, "icon": "http://127.0.0.1:8766/beta-icon.png" }
          ],
          "banners": [
            { "id": "B1", "appId": "com.test.alpha", "link": "AppAds/Store/com.test.alpha", "version": 4, "priority": 3,
              "width": 32, "height": 8, "delay": 0.5, "banner": "b1.png", "animation": "b1-sheet.png", "wifi": "wifi/b1" },
            { "id": "B2", "appId": "com.test.beta", "link": "https://127.0.0.1:8767/beta", "priority": 1,
              "width": 32, "height": 8, "delay": 0.25, "banner": "b2.png", "animation": "b2-sheet.png" },
            { "id": "B0", "appId": "com.test.gamma", "link": "https://127.0.0.1:8767/gamma", "version": 1, "priority": 0,
              "width": 32, "height": 8, "delay": 1, "banner": "b1.png", "animation": "" }
          ],
          "interstitials": [
            { "id": "I1", "appId": "com.test.alpha", "link": "https://127.0.0.1:8767/alpha", "version": 2, "priority": 2,
              "width": 16, "height": 16, "delay": 2, "banner": "i1.png", "animation": "i1-sheet.png" },
            { "id": "I2", "appId": "com.test.beta", "link": "https://127.0.0.1:8767/beta", "version": 1, "priority": 1,
              "width": 16, "height": 16, "delay": 1.5, "banner": "i2.png", "animation": "i2-sheet.png", "listed": false }
          ],
          "ownServe": {
            "banner": { "pick": "priority", "seed": 5 },
            "interstitial": { "pick": "fixed", "id": "I2" }
          },
          "mediation": {
            "banner": {
              "list": [ { "type": "AdMob", "priority": 3 }, { "type": "OrvaneAds", "priority": 1 }, { "type": "AppLovin", "priority": 0 } ],
              "serve": { "pick": "weighted", "seed": 9 }
            },
            "interstitial": { "list": [ { "type": "OrvaneAds", "priority": 2 } ], "serve": { "pick": "fixed", "source": "OrvaneAds" } },
            "reward": { "list": [], "serve": { "pick": "weighted", "seed": 1 } }
          }
        }
        """;

    /// <summary>
    /// Sheet sizes follow the frame sizes in the JSON: b1-sheet is 64x16 for 32x8 frames, two by
    /// two; b2-sheet holds two frames one above the other; i1-sheet is three 16x16 frames side by
    /// side and i2-sheet two stacked.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, byte[]> Images = new Dictionary<string, byte[]>
    {
        ["alpha-icon.png"] = Png(4, 4, 200, 40, 40),
        ["b1.png"] = Png(32, 8, 10, 200, 10),
        ["b1-sheet.png"] = Png(64, 16, 10, 10, 200),
        ["b2.png"] = Png(32, 8, 250, 250, 0),
        ["b2-sheet.png"] = Png(32, 16, 0, 250, 250),
        ["i1.png"] = Png(16, 4, 90, 0, 90),
        ["i1-sheet.png"] = Png(48, 16, 30, 60, 90),
        ["i2.png"] = Png(16, 4, 120, 120, 120),
        ["i2-sheet.png"] = Png(16, 32, 5, 5, 5),
    };

    /// <summary>
    /// Parses the text anew on each call, so a caller does not get an object that an earlier call
    /// returned.
    /// </summary>
    public static AdServerData Data() => AdServerData.Parse(Json);

    /// <summary>
    /// A name outside the table gives null instead of throwing.
    /// </summary>
    public static byte[]? Image(string name) => Images.GetValueOrDefault(name);

    /// <summary>
    /// Colours are given per channel, and the result is a complete PNG file, not raw pixels.
    /// </summary>
    private static byte[] Png(int width, int height, byte r, byte g, byte b)
    {
        // Four bytes per pixel, in the red, green, blue, alpha order that the writer is told to
        // expect.
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            // Mixes the pixel's index modulo 7 into the blue channel, so the picture is not one
            // flat colour. With b = 200, pixels 0, 1 and 2 get 200, 201 and 202, and pixel 7 is
            // back at 200. Only the lowest three bits change, so the value stays within a byte.
            pixels[i + 2] = (byte)(b ^ (i / 4 % 7));
            pixels[i + 3] = 255;
        }
        using var png = new MemoryStream();
        new ImageWriter().WritePng(pixels, width, height, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }
}
