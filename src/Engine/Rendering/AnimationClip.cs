namespace TinyRigs.Engine;

/// <summary>What a keyframed track drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>Added to the rest local x position.</summary>
    PositionX,
    /// <summary>Added to the rest local y position.</summary>
    PositionY,
    /// <summary>Added to the rest local rotation (degrees).</summary>
    Rotation,
    /// <summary>Multiplies the rest local x scale.</summary>
    ScaleX,
    /// <summary>Multiplies the rest local y scale.</summary>
    ScaleY,
    /// <summary>Sets the alpha of the target's sprite renderer (or other fade target).</summary>
    Alpha,
}

/// <summary>One key of a track: a value at a time in seconds.</summary>
public readonly record struct Keyframe(float Time, float Value);

/// <summary>
/// A keyframed float on one object below the animated root ("" is the root itself, else a child
/// path "a/b"). Between keys the value follows a straight line, or an ease-in-out when
/// <see cref="Smooth"/> is set (soft bobbing and waving).
/// </summary>
public sealed class PropertyTrack
{
    public string Path { get; }
    public AnimatedProperty Property { get; }
    public Keyframe[] Keys { get; }
    public bool Smooth { get; }

    public PropertyTrack(string path, AnimatedProperty property, Keyframe[] keys, bool smooth = true)
    {
        if (keys.Length == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
        Path = path;
        Property = property;
        Keys = keys.OrderBy(k => k.Time).ToArray();
        Smooth = smooth;
    }

    public float Sample(float t)
    {
        var k = Keys;
        if (t <= k[0].Time) return k[0].Value;
        if (t >= k[^1].Time) return k[^1].Value;
        int i = 1;
        while (k[i].Time < t) i++;
        var a = k[i - 1];
        var b = k[i];
        float u = (t - a.Time) / MathF.Max(1e-6f, b.Time - a.Time);
        if (Smooth) u = u * u * (3f - 2f * u);
        return a.Value + (b.Value - a.Value) * u;
    }
}

/// <summary>Sprites shown one after another on one object's sprite renderer, at a frame rate.</summary>
public sealed class SpriteTrack
{
    public string Path { get; }
    public Sprite?[] Frames { get; }
    public float FrameRate { get; }

    public SpriteTrack(string path, Sprite?[] frames, float frameRate)
    {
        Path = path;
        Frames = frames;
        FrameRate = MathF.Max(0.01f, frameRate);
    }

    public float Length => Frames.Length / FrameRate;

    public Sprite? Sample(float t) => Frames.Length == 0 ? null : Frames[Math.Clamp((int)(t * FrameRate), 0, Frames.Length - 1)];
}

/// <summary>
/// A named animation over an object tree: keyframed property tracks and sprite tracks. Its length
/// is the last key (or sprite frame) unless set. <see cref="DefaultPlayTimes"/> is how often it plays
/// when asked without a count (0 = until stopped).
/// </summary>
public sealed class AnimationClip
{
    private float? length;

    public string Name { get; }
    public List<PropertyTrack> Tracks { get; } = new();
    public List<SpriteTrack> SpriteTracks { get; } = new();
    public bool Loop { get; set; }
    public int DefaultPlayTimes { get; set; }

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
        DefaultPlayTimes = loop ? 0 : 1;
    }

    public float Length
    {
        get
        {
            if (length is float l) return l;
            float max = 0f;
            foreach (var t in Tracks) max = MathF.Max(max, t.Keys[^1].Time);
            foreach (var s in SpriteTracks) max = MathF.Max(max, s.Length);
            return max;
        }
        set => length = MathF.Max(0f, value);
    }

    /// <summary>Adds a track from (time, value) pairs: Add("head", AnimatedProperty.Rotation, 0, 0, 0.4f, 6, 0.8f, 0).</summary>
    public AnimationClip Add(string path, AnimatedProperty property, params float[] timeValuePairs) => Add(path, property, true, timeValuePairs);

    public AnimationClip Add(string path, AnimatedProperty property, bool smooth, params float[] timeValuePairs)
    {
        if (timeValuePairs.Length < 2 || timeValuePairs.Length % 2 != 0)
            throw new ArgumentException("keys come as time, value pairs", nameof(timeValuePairs));
        var keys = new Keyframe[timeValuePairs.Length / 2];
        for (int i = 0; i < keys.Length; i++) keys[i] = new Keyframe(timeValuePairs[2 * i], timeValuePairs[2 * i + 1]);
        Tracks.Add(new PropertyTrack(path, property, keys, smooth));
        return this;
    }

    public AnimationClip AddSprites(string path, float frameRate, params Sprite?[] frames)
    {
        SpriteTracks.Add(new SpriteTrack(path, frames, frameRate));
        return this;
    }
}
