namespace CrystalLinks.Desktop.Drawing;

/// <summary>How a picture's body takes light when its sprite has a highlight.</summary>
internal enum ShapeStyle
{
    /// <summary>A convex gem: a flat table in the middle and a ring of crown facets around it.</summary>
    Faceted,

    /// <summary>A shape every point of which its centre sees (stars, hearts): one bevelled facet per edge.</summary>
    Bevelled,

    /// <summary>An icon: flat body, painted details, always outlined.</summary>
    Icon,
}
