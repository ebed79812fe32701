using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>A small key/value table on a scene object, so code can recognise special children (refit parts) by tag.</summary>
public sealed class GetTag : Behaviour
{
    public MainTag[] mainTags = Array.Empty<MainTag>();
    private Dictionary<string, string>? mainTag;

    public Dictionary<string, string> getTag
    {
        get
        {
            if (mainTag == null) Init();
            return mainTag!;
        }
    }

    public void Init()
    {
        mainTag = new Dictionary<string, string>();
        foreach (var t in mainTags) mainTag.Add(t.key, t.value);
    }

    public void Add(string key, string value)
    {
        if (mainTag == null) Init();
        mainTag![key] = value;
        ChangeManinTag();
    }

    public void ChangeManinTag() => mainTags = mainTag!.Select(kv => new MainTag(kv.Key, kv.Value)).ToArray();
}

/// <summary>One key/value pair of a <see cref="GetTag"/>.</summary>
public readonly record struct MainTag(string key, string value);
