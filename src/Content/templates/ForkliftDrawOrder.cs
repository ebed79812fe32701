namespace TinyRigs.Content;

/// <summary>Sorting orders of the forklift's own pieces; the rest share the truck's (body, guard, driver, wheels).</summary>
public static class ForkliftDrawOrder
{
    /// <summary>The inner mast slides behind the outer one, both behind the body.</summary>
    public const int InnerMast = 20;
    public const int OuterMast = 21;

    /// <summary>Over the load that rests on it and the pallet it slides into.</summary>
    public const int Fork = 36;
}
