namespace TinyRigs.Game;

/// <summary>One app of the cross-promotion catalogue: where its icon picture is and the link a tap opens.</summary>
public sealed record CatalogueApp(Uri Link, Uri Icon);
