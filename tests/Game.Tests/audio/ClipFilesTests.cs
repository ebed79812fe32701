/*
 * Ties the clip names in ClipNames to the sound files on disk, and tests the reader that does the
 * checking. EffectPaths and VoicePaths turn the clip lists into theory rows; each path goes
 * through Resolve to a file and then through ClipFileInfo. Further tests compare the named
 * constants, lists and pick tables with each other, so a clip left out of the lists is caught
 * instead of going unchecked. Wav and OggWithIdentification build small files in memory for the
 * reader's own tests.
 */
using System.Reflection;
using System.Text;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game.Tests.Audio;

/// <summary>Every clip the game can ask for exists beside the program and is a sound that decodes.</summary>
public sealed class ClipFilesTests
{
    private static readonly string AssetFolder = Path.Combine(AppContext.BaseDirectory, "assets");
    private static readonly string[] Extensions = [".ogg", ".wav"];

    public static TheoryData<string> EffectPaths()
    {
        var data = new TheoryData<string>();
        foreach (var clip in ClipNames.AllEffects) data.Add(ClipNames.EffectPath(clip));
        return data;
    }

    /// <summary>
    /// Two rows per clip, so a line recorded in only one language fails under the path of the
    /// other.
    /// </summary>
    public static TheoryData<string> VoicePaths()
    {
        var data = new TheoryData<string>();
        foreach (var clip in ClipNames.AllVoice)
        {
            data.Add(ClipNames.VoicePath(clip, chinese: true));
            data.Add(ClipNames.VoicePath(clip, chinese: false));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EffectPaths))]
    [MemberData(nameof(VoicePaths))]
    public void Clip_resolves_to_a_file_that_decodes(string path)
    {
        var file = Resolve(path);
        Assert.True(file != null, $"no .ogg or .wav for '{path}' under {AssetFolder}");
        var info = ClipFileInfo.Read(file!, out var problem);
        Assert.True(problem == null, $"{file}: {problem}");
        // A header can be well formed with no sound behind it, so very short clips fail as well.
        Assert.True(info.Seconds > 0.05, $"{file}: lasts only {info.Seconds:F3} s");
    }

    [Theory]
    [InlineData(ClipNames.HubMusic)]
    [InlineData(ClipNames.LevelMusic)]
    public void Music_track_lasts_at_least_a_minute(string clip)
    {
        var file = Resolve(ClipNames.EffectPath(clip));
        Assert.NotNull(file);
        var info = ClipFileInfo.Read(file!, out var problem);
        Assert.Null(problem);
        Assert.True(info.Seconds >= 60, $"'{clip}' lasts {info.Seconds:F1} s");
    }

    [Fact]
    public void Every_named_clip_is_listed_once_in_the_clip_lists()
    {
        // Takes the string constants only: IsLiteral leaves out the static lists and tables, and
        // the name filter leaves out the folder constants, which are not clips.
        var consts = typeof(ClipNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && !f.Name.Contains("Folder"))
            .Select(f => (f.Name, Value: (string)f.GetRawConstantValue()!))
            .ToList();
        var listed = ClipNames.AllEffects.Concat(ClipNames.AllVoice).ToList();
        var missing = consts.Where(c => !listed.Contains(c.Value)).Select(c => $"{c.Name} = \"{c.Value}\"");
        Assert.Empty(missing);
        // The two lists are joined first, so a clip that stands in both also counts as listed
        // twice.
        var twice = listed.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(twice);
    }

    [Fact]
    public void Random_pick_tables_hold_only_known_clips_and_every_vehicle_has_a_tool_loop()
    {
        Assert.All(ClipNames.StartSpeak.Concat(ClipNames.CarNameSound).Concat(ClipNames.HarrySound),
            n => Assert.Contains(n, ClipNames.AllVoice));
        Assert.All(ClipNames.StoneFallSound.Concat(ClipNames.AllToolLoops).Concat(ClipNames.AllMusic),
            n => Assert.Contains(n, ClipNames.AllEffects));
        string[] vehicles = ["卡车", "抓木工程车", "吊车", "推土机", "叉车", "平板车"];
        // Sorting both sides makes the order irrelevant, while a missing or an extra vehicle still
        // fails.
        Assert.Equal(vehicles.Order(), ClipNames.ToolLoopByVehicle.Keys.Order());
        Assert.All(ClipNames.ToolLoopByVehicle.Values, n => Assert.Contains(n, ClipNames.AllToolLoops));
    }

    /// <summary>
    /// Each entry trips a different check: no known signature; a RIFF size of 4446 in a file of 144
    /// bytes; a channel count above 2 with otherwise consistent fields; and a codec name of the
    /// right length but not "vorbis".
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFiles() => new()
    {
        { "text file", Encoding.ASCII.GetBytes("not a sound at all") },
        { "WAV cut after its header", Wav(dataBytes: 4410, keepBytes: 44 + 100) },
        { "WAV claiming 3 channels", Wav(dataBytes: 100, channels: 3) },
        { "Ogg page without Vorbis", OggWithIdentification("theora") },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Reader_rejects_broken_files(string what, byte[] bytes)
    {
        ClipFileInfo.Parse(bytes, out var problem);
        Assert.True(problem != null, $"{what} was taken for a sound");
    }

    [Fact]
    public void Reader_measures_a_well_formed_wav()
    {
        // 44100 bytes of mono 16-bit sound are 22050 samples, exactly one second at this rate.
        var info = ClipFileInfo.Parse(Wav(dataBytes: 22050 * 2), out var problem);
        Assert.Null(problem);
        Assert.Equal(1.0, info.Seconds, 3);
    }

    /// <summary>
    /// Clip paths carry no extension. The .ogg file wins if both exist, and null means that neither
    /// does.
    /// </summary>
    private static string? Resolve(string path) =>
        Extensions.Select(e => Path.Combine(AssetFolder, path + e)).FirstOrDefault(File.Exists);

    /// <summary>
    /// Builds a 16-bit PCM file of silence with a 44-byte header. The sizes written always follow
    /// dataBytes, so a smaller keepBytes gives a file that claims more than it holds.
    /// </summary>
    private static byte[] Wav(int dataBytes, int channels = 1, int keepBytes = int.MaxValue)
    {
        const int rate = 22050;
        var block = channels * 2;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // 36 is the 44-byte header without the 8 bytes that the RIFF size does not count.
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels);
        w.Write(rate); w.Write(rate * block); w.Write((short)block); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes); w.Write(new byte[dataBytes]);
        var all = ms.ToArray();
        return all.Take(Math.Min(keepBytes, all.Length)).ToArray();
    }

    /// <summary>
    /// Builds a single page marked as a stream start, with one 30-byte segment as its packet. The
    /// start flag, length and packet type pass the reader's checks, so the codec name alone decides
    /// the rejection.
    /// </summary>
    private static byte[] OggWithIdentification(string codec)
    {
        // 27 bytes of page header, 1 of segment table and 30 of packet, which puts the packet at
        // index 28 and the codec name at 29.
        var page = new byte[27 + 1 + 30];
        "OggS"u8.CopyTo(page);
        page[5] = 0x02;
        page[26] = 1;
        page[27] = 30;
        page[28] = 1;
        Encoding.ASCII.GetBytes(codec).CopyTo(page, 29);
        return page;
    }
}
