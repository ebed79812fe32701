using System.Buffers.Binary;

namespace TinyRigs.Engine;

/// <summary>
/// Reads a sound file's length from its headers without decoding it: WAV (data size over byte
/// rate) and OGG Vorbis (the last page's granule position over the sample rate).
/// </summary>
internal static class ClipFileInfo
{
    /// <summary>The length in seconds, or null with the reason when the file is not a WAV or OGG Vorbis file we can read.</summary>
    public static float? ReadLength(string file, out string? error)
    {
        error = null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
        if (bytes.Length >= 12 && Ascii(bytes, 0, "RIFF") && Ascii(bytes, 8, "WAVE")) return WavLength(bytes, out error);
        if (bytes.Length >= 4 && Ascii(bytes, 0, "OggS")) return OggLength(bytes, out error);
        error = "neither a WAV nor an OGG file";
        return null;
    }

    private static float? WavLength(byte[] b, out string? error)
    {
        error = null;
        int pos = 12;
        int byteRate = 0;
        while (pos + 8 <= b.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(pos + 4));
            int body = pos + 8;
            if (Ascii(b, pos, "fmt "))
            {
                if (size < 16 || body + 16 > b.Length) { error = "WAV format chunk is too short"; return null; }
                int format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body));
                int channels = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 2));
                int rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(body + 4));
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(body + 8));
                if (format != 1 && format != 3 && format != 0xFFFE) { error = $"WAV encoding {format} is not plain PCM or float"; return null; }
                if (channels == 0 || rate <= 0 || byteRate <= 0) { error = "WAV format chunk has no channels or rate"; return null; }
            }
            else if (Ascii(b, pos, "data"))
            {
                if (byteRate == 0) { error = "WAV data comes before its format"; return null; }
                // Streaming writers leave the size open (0 or all ones): what is in the file counts.
                long available = b.Length - body;
                long dataSize = size == 0 || size > available ? available : size;
                return (float)((double)dataSize / byteRate);
            }
            long next = (long)body + size + (size & 1);
            if (next > b.Length) break;
            pos = (int)next;
        }
        error = "WAV file has no data chunk";
        return null;
    }

    private static float? OggLength(byte[] b, out string? error)
    {
        error = null;
        // First page: the Vorbis identification header gives the sample rate.
        if (b.Length < 28) { error = "OGG file is truncated"; return null; }
        int segments = b[26];
        int packet = 27 + segments;
        uint serial = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(14));
        if (packet + 16 > b.Length || b[packet] != 1 || !Ascii(b, packet + 1, "vorbis"))
        {
            error = "OGG file does not hold a Vorbis stream";
            return null;
        }
        int rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(packet + 12));
        if (rate <= 0) { error = "Vorbis header has no sample rate"; return null; }

        // Last page of the same stream: its granule position is the sample count.
        for (int i = b.Length - 27; i >= 0; i--)
        {
            if (b[i] != (byte)'O' || !Ascii(b, i, "OggS")) continue;
            if (BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(i + 14)) != serial) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(b.AsSpan(i + 6));
            if (granule < 0) continue; // a page on which no packet ends
            if (i == 0 && granule == 0) break;
            return (float)((double)granule / rate);
        }
        error = "OGG file has no audio pages (truncated?)";
        return null;
    }

    private static bool Ascii(byte[] b, int at, string s)
    {
        if (at + s.Length > b.Length) return false;
        for (int i = 0; i < s.Length; i++) if (b[at + i] != (byte)s[i]) return false;
        return true;
    }
}
