using System.Globalization;
using System.Text.Json.Nodes;

namespace App.Tests.Process;

/// <summary>The game's shipped assets copied into a folder, with fields of the own network's settings laid over them.</summary>
public static class AdAssets
{
    private static string Shipped => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <param name="fields">Settings fields and their JSON values, as numbers or texts.</param>
    /// <returns>The folder, for --assets-dir.</returns>
    public static string Write(string folder, params (string Field, object Value)[] fields)
    {
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.EnumerateFiles(Shipped)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), overwrite: true);
        string path = Path.Combine(folder, "OrvaneAdSettings.json");
        var settings = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        foreach (var (field, value) in fields)
            settings[field] = value switch
            {
                double d => JsonValue.Create(d),
                string s => JsonValue.Create(s),
                _ => throw new ArgumentException($"{field}: a number or a text, not {Convert.ToString(value, CultureInfo.InvariantCulture)}"),
            };
        File.WriteAllText(path, settings.ToJsonString());
        return folder;
    }
}
