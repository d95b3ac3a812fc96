/*
 * Checks how a runtime's assets are found: settings and text from files in the asset folder,
 * textures from registered objects or PNG files. The tests write files into a sandbox's folder,
 * load them by name without the extension, and rewrite them between loads to show that settings
 * are read afresh. Overlays replace single fields on the loaded result and never reach the file. A
 * missing asset answers null, while one that cannot be parsed throws with its name in the message.
 */
using Korvath.Engine.Hosting;
using Korvath.Engine.Rendering;
using Korvath.Engine.Storage;

namespace Engine.Tests.Storage;

public class AppAssetsTests
{
    private sealed class Settings
    {
        public string AndroidAppId = "";
        /// <summary>
        /// The default differs from the numbers in the test files, so a field that was not filled
        /// in would be noticed.
        /// </summary>
        public int Retries = -1;
    }

    [Fact]
    public void Settings_load_anew_each_time_and_missing_or_escaping_names_answer_none()
    {
        using var f = new Sandbox();
        var folder = f.Runtime.Assets.Folder;
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "OrvaneAdSettings.json"), """{ "AndroidAppId": "com.example", "Retries": 2 }""");
        // A real file outside the asset folder, as the target for the "../secret" name below,
        // which has to answer null.
        File.WriteAllText(Path.Combine(f.Root, "secret.json"), "{}");

        var a = f.Runtime.Assets.LoadSettings<Settings>("OrvaneAdSettings")!;
        Assert.Equal("com.example", a.AndroidAppId);
        File.WriteAllText(Path.Combine(folder, "OrvaneAdSettings.json"), """{ "AndroidAppId": "", "Retries": 3 }""");
        Assert.Equal(3, f.Runtime.Assets.LoadSettings<Settings>("OrvaneAdSettings")!.Retries);
        Assert.Null(f.Runtime.Assets.LoadSettings<Settings>("OrvaneAdSettings.AdMob"));
        Assert.Null(f.Runtime.Assets.LoadText("../secret"));
        Assert.Null(f.Runtime.Assets.LoadText("/etc/passwd"));

        File.WriteAllText(Path.Combine(folder, "Broken.json"), "{ not json");
        var e = Assert.Throws<InvalidDataException>(() => f.Runtime.Assets.LoadSettings<Settings>("Broken"));
        Assert.Contains("Broken", e.Message);
    }

    [Fact]
    public void An_overlay_sets_fields_at_each_load_and_leaves_the_file_and_a_missing_asset_alone()
    {
        using var f = new Sandbox();
        var folder = f.Runtime.Assets.Folder;
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "OrvaneAdSettings.json");
        // The text holds a comment and a trailing comma, which strict JSON forbids, so loading it
        // also shows that settings are parsed leniently.
        const string shipped = """
            { "AndroidAppId": "com.example", // the shipped id
              "Retries": 2, }
            """;
        File.WriteAllText(file, shipped);
        string? id = "com.overlaid";
        // The function is called at each load and reads the captured id then, so changing id
        // changes the next result without registering again. A null dictionary means no overlay
        // for that load.
        f.Runtime.Assets.Overlay("OrvaneAdSettings", () => id is null ? null : new Dictionary<string, string> { ["AndroidAppId"] = id });
        // This asset has no file. An overlay only changes what was loaded, so the load further
        // down still answers null instead of building settings from the overlay alone.
        f.Runtime.Assets.Overlay("OrvaneAdSettings.AdMob", () => new Dictionary<string, string> { ["AndroidAppId"] = "x" });

        var a = f.Runtime.Assets.LoadSettings<Settings>("OrvaneAdSettings")!;
        // Only the field named by the overlay changes; Retries keeps the 2 from the file.
        Assert.Equal(("com.overlaid", 2), (a.AndroidAppId, a.Retries));
        id = "com.later";
        Assert.Equal("com.later", f.Runtime.Assets.LoadSettings<Settings>("OrvaneAdSettings")!.AndroidAppId);
        id = null;
        Assert.Equal("com.example", f.Runtime.Assets.LoadSettings<Settings>("OrvaneAdSettings")!.AndroidAppId);
        Assert.Equal(shipped, File.ReadAllText(file));
        Assert.Null(f.Runtime.Assets.LoadSettings<Settings>("OrvaneAdSettings.AdMob"));

        // The overlay is switched on again so that broken files meet it too: a root that is an
        // array and a key given twice both have to end in the exception that names the asset.
        id = "com.overlaid";
        foreach (var broken in new[] { "[1, 2]", """{ "Retries": 1, "Retries": 2 }""" })
        {
            File.WriteAllText(file, broken);
            var e = Assert.Throws<InvalidDataException>(() => f.Runtime.Assets.LoadSettings<Settings>("OrvaneAdSettings"));
            Assert.Contains("OrvaneAdSettings", e.Message);
        }
    }

    [Fact]
    public void Textures_come_from_memory_first_then_from_png_files()
    {
        using var f = new Sandbox();
        var folder = Path.Combine(f.Runtime.Assets.Folder, "OrvaneAds");
        Directory.CreateDirectory(folder);
        var red = Texture.Solid(Color.Red, 3, 2);
        File.WriteAllBytes(Path.Combine(folder, "Close Icon.png"), PngEncoder.Encode(red));

        var loaded = f.Runtime.Assets.LoadTexture("OrvaneAds/Close Icon")!;
        Assert.Equal((3, 2), (loaded.Width, loaded.Height));
        // In a 3x2 image this is the pixel with the highest x and y, so the whole size was
        // decoded. The comparison allows for rounding in the colour values.
        Assert.True(loaded.GetPixel(2, 1).Approximately(Color.Red));

        var blue = Texture.Solid(Color.Blue);
        f.Runtime.Assets.Register("OrvaneAds/Close Icon", blue);
        // The PNG is still on disk under the same name, so getting the same object back shows that
        // the registered texture wins.
        Assert.Same(blue, f.Runtime.Assets.LoadTexture("OrvaneAds/Close Icon"));
        Assert.Null(f.Runtime.Assets.LoadTexture("OrvaneAds/Missing"));
        // Bytes that are no image give null rather than an exception.
        Assert.Null(new StbTextureDecoder().Decode("not an image at all"u8));
    }
}
