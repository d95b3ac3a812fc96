using System.Buffers.Binary;
using Korvath.Engine.Audio;

namespace Korvath.Content.Review;

/// <summary>16-bit PCM WAV, for listening to the forge's sounds outside the game.</summary>
public static class WavFile
{
    /// <summary>The clip's first <paramref name="frames"/> frames as a looping source plays them, so a tune can be heard past its loop point.</summary>
    public static byte[] Encode(AudioClip clip, int frames)
    {
        var samples = new float[frames * clip.Channels];
        int read = clip.Open().Read(samples, loop: true);
        int dataBytes = read * clip.Channels * 2;
        var b = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), clip.Frequency);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataBytes);
        for (int i = 0; i < read * clip.Channels; i++)
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f));
        return b;
    }
}
