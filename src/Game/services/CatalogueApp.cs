namespace TinyRigs.Game;

/// <summary>One app of the cross-promotion catalogue: its place in the catalogue (from 1), where its icon picture is and the link a tap opens.</summary>
public sealed record CatalogueApp(int Position, Uri Link, Uri Icon);
