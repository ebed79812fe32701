/*
 * Validates sound files by their headers alone, so tests can check clips without an audio decoder.
 * Parse looks at the first four bytes and hands over to ParseWav or ParseOgg. Both stop at the
 * first rule that fails, set problem to the reason and return Empty. Callers must therefore look
 * at problem before they use the numbers; null means that all checks passed.
 */
using System.Buffers.Binary;
using System.Text;

namespace TinyRigs.Game.Tests.Audio;

/// <summary>
/// Reads just enough of a WAV or OGG Vorbis file to tell that it is a well-formed sound and how long
/// it lasts, without decoding it.
/// </summary>
internal sealed record ClipFileInfo(int Channels, int SampleRate, double Seconds)
{
    /// <summary>The file's format and length, or a reason why it is not a playable clip.</summary>
    public static ClipFileInfo Read(string path, out string? problem) => Parse(File.ReadAllBytes(path), out problem);

    /// <summary>
    /// The length checks keep Ascii from reading past the end of a tiny file; an empty array falls
    /// through to the last message.
    /// </summary>
    public static ClipFileInfo Parse(byte[] bytes, out string? problem)
    {
        if (bytes.Length >= 4 && Ascii(bytes, 0, 4) == "RIFF") return ParseWav(bytes, out problem);
        if (bytes.Length >= 4 && Ascii(bytes, 0, 4) == "OggS") return ParseOgg(bytes, out problem);
        problem = "neither a RIFF WAV nor an Ogg stream";
        return Empty;
    }

    private static readonly ClipFileInfo Empty = new(0, 0, 0);

    private static ClipFileInfo ParseWav(byte[] b, out string? problem)
    {
        if (b.Length < 12 || Ascii(b, 8, 4) != "WAVE") { problem = "RIFF file is not WAVE"; return Empty; }
        var riffSize = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(4));
        // The RIFF size leaves out its own 8-byte header. Adding 8L makes the sum a long, so a
        // size near the uint limit cannot wrap round and pass.
        if (riffSize + 8L > b.Length) { problem = $"RIFF size {riffSize} runs past the end of the file ({b.Length} bytes)"; return Empty; }
        int channels = 0, rate = 0, blockAlign = 0, bits = 0;
        // Stays -1 until a data chunk is seen, which tells a missing chunk from one of zero bytes.
        long dataBytes = -1;
        var at = 12;
        // Walks from chunk to chunk, as fmt and data may have others around them; fewer than 8
        // bytes left cannot hold another chunk header.
        while (at + 8 <= b.Length)
        {
            var id = Ascii(b, at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(at + 4));
            var body = at + 8;
            // Compared as long to avoid overflow. Passing this check also means that size fits an
            // int, which the casts at the end of the loop rely on.
            if (body + (long)size > b.Length) { problem = $"chunk '{id}' runs past the end of the file"; return Empty; }
            // A fmt chunk under 16 bytes is passed over like an unknown one and ends up reported
            // as missing.
            if (id == "fmt " && size >= 16)
            {
                var format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(body + 4));
                var byteRate = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(body + 8));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 12));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 14));
                if (format != 1 && format != 3) { problem = $"WAV format {format} is not PCM"; return Empty; }
                // The fields must agree with each other: mono 16-bit at 22050 Hz needs a block of
                // 2 and 44100 bytes a second. This also rules out a block of 0, by which the
                // length is divided below.
                if (channels is < 1 or > 2 || rate is < 8000 or > 96000 || bits is not (8 or 16 or 24 or 32)
                    || blockAlign != channels * bits / 8 || byteRate != rate * blockAlign)
                {
                    problem = $"inconsistent WAV format: {channels} ch, {rate} Hz, {bits} bits, block {blockAlign}, {byteRate} B/s";
                    return Empty;
                }
            }
            else if (id == "data") dataBytes = size;
            // Chunks start on even offsets, so an odd size is followed by a pad byte: size 5 moves
            // on by 6.
            at = body + (int)size + (int)(size & 1);
        }
        if (rate == 0) { problem = "WAV has no fmt chunk"; return Empty; }
        if (dataBytes < 0) { problem = "WAV has no data chunk"; return Empty; }
        problem = null;
        // Whole blocks divided by the rate: 44100 bytes / 2 / 22050 = 1 s. The integer division
        // drops an incomplete last block.
        return new ClipFileInfo(channels, rate, (double)(dataBytes / blockAlign) / rate);
    }

    private static ClipFileInfo ParseOgg(byte[] b, out string? problem)
    {
        // first page: beginning of stream, carrying the Vorbis identification header
        if (b.Length < 28 || b[4] != 0 || (b[5] & 0x02) == 0) { problem = "first Ogg page is not a stream start"; return Empty; }
        var segments = b[26];
        // The segment table follows the 27-byte page header with one byte per segment, so a page
        // with one segment has its packet at 28.
        var packet = 27 + segments;
        // The identification header is 30 bytes long; this check covers the reads up to packet +
        // 29 below.
        if (packet + 30 > b.Length) { problem = "Ogg file too short for a Vorbis header"; return Empty; }
        if (b[packet] != 1 || Ascii(b, packet + 1, 6) != "vorbis") { problem = "first Ogg packet is not a Vorbis identification header"; return Empty; }
        var version = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(packet + 7));
        int channels = b[packet + 11];
        var rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(packet + 12));
        var framing = b[packet + 29] & 1;
        if (version != 0 || channels == 0 || rate is < 8000 or > 192000 || framing != 1)
        {
            problem = $"bad Vorbis identification: version {version}, {channels} ch, {rate} Hz, framing {framing}";
            return Empty;
        }
        // last page: its granule position is the stream's length in samples
        var last = LastIndexOf(b, "OggS"u8);
        // Position 0 is the first page itself, which means there is no later page to take the
        // length from.
        if (last <= 0 || last + 27 > b.Length) { problem = "Ogg stream has a single page"; return Empty; }
        if ((b[last + 5] & 0x04) == 0) { problem = "last Ogg page is not marked end of stream (truncated?)"; return Empty; }
        var granule = BinaryPrimitives.ReadInt64LittleEndian(b.AsSpan(last + 6));
        if (granule <= 0) { problem = $"last Ogg page has granule position {granule}"; return Empty; }
        problem = null;
        // Samples over rate: a granule position of 96000 at 48000 Hz is 2 s.
        return new ClipFileInfo(channels, rate, (double)granule / rate);
    }

    private static int LastIndexOf(byte[] b, ReadOnlySpan<byte> pattern) => b.AsSpan().LastIndexOf(pattern);

    private static string Ascii(byte[] b, int at, int n) => Encoding.ASCII.GetString(b, at, n);
}
