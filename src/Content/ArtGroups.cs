namespace TinyRigs.Content;

/// <summary>The picture ids of whole art groups ("art/level/ground" ...), for scene loaders to ready ahead.</summary>
public static class ArtGroups
{
    public static IEnumerable<string> Ids(params string[] groups)
    {
        var art = Path.Combine(AppContext.BaseDirectory, "assets", "art");
        foreach (var group in groups)
        {
            var dir = Path.Combine(art, group);
            if (!Directory.Exists(dir)) continue;
            foreach (var f in Directory.EnumerateFiles(dir, "*.svg", SearchOption.AllDirectories))
                yield return "art/" + Path.ChangeExtension(Path.GetRelativePath(art, f), null).Replace('\\', '/');
        }
    }
}
