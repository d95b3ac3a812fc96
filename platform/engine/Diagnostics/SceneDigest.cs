using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Korvath.Engine.Core;

namespace Korvath.Engine.Diagnostics;

/// <summary>
/// A hash of the scene's state: every object's name, tag, active flag, position and rotation, and each
/// component's public fields of plain types, walked in creation order. Equal runs give equal digests.
/// Objects that only show (<see cref="SceneObject.OnlyShows"/>) are left out with their children.
/// </summary>
public static class SceneDigest
{
    public static string Compute(Scene scene)
    {
        var sb = new StringBuilder();
        foreach (var root in scene.Roots) Append(sb, root);
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString()));
        // Keeps the first 16 of SHA-256's 32 bytes, which gives 32 lowercase hex digits.
        return Convert.ToHexString(hash, 0, 16).ToLowerInvariant();
    }

    private static void Append(StringBuilder sb, SceneObject o)
    {
        if (o.OnlyShows) return;
        var t = o.Transform;
        sb.Append(o.Name).Append('|').Append(o.Tag).Append('|').Append(o.ActiveSelf ? '1' : '0').Append('|');
        AppendValue(sb, t.LocalPosition);
        AppendValue(sb, t.LocalRotation);
        sb.Append('\n');
        foreach (var c in o.Components)
        {
            sb.Append("  ").Append(c.GetType().Name).Append(c.Enabled ? "" : " (off)");
            foreach (var f in c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                var v = f.GetValue(c);
                if (v is bool or int or long or float or double or string or Vector2 or Vector3 or Quaternion or Enum)
                {
                    sb.Append(' ').Append(f.Name).Append('=');
                    AppendValue(sb, v);
                }
            }
            sb.Append('\n');
        }
        foreach (var child in o.Children) Append(sb, child);
    }

    private static void AppendValue(StringBuilder sb, object v)
    {
        switch (v)
        {
            // Bit patterns, not rounded text, so the smallest drift shows.
            case float f: sb.Append(BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture)); break;
            case double d: sb.Append(BitConverter.DoubleToInt64Bits(d).ToString("x16", CultureInfo.InvariantCulture)); break;
            case Vector2 v2: AppendValue(sb, v2.X); sb.Append(','); AppendValue(sb, v2.Y); break;
            case Vector3 v3: AppendValue(sb, v3.X); sb.Append(','); AppendValue(sb, v3.Y); sb.Append(','); AppendValue(sb, v3.Z); break;
            case Quaternion q: AppendValue(sb, q.X); sb.Append(','); AppendValue(sb, q.Y); sb.Append(','); AppendValue(sb, q.Z); sb.Append(','); AppendValue(sb, q.W); break;
            default: sb.Append(Convert.ToString(v, CultureInfo.InvariantCulture)); break;
        }
        // Vector parts recurse and each adds its own space, so Vector2(1, 0) gives "3f800000
        // ,00000000 " and then one more space.
        sb.Append(' ');
    }
}
