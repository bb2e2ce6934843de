namespace Crownroads.Engine.Rendering;

/// <summary>How finely a round built-in shape is divided: the full mesh, or coarser ones for things drawn small.</summary>
public enum MeshDetail
{
    /// <summary>24 segments around, 16 rows pole to pole.</summary>
    Full,

    /// <summary>12 segments around, 8 rows.</summary>
    Medium,

    /// <summary>8 segments around, 4 rows.</summary>
    Low,

    /// <summary>8 segments around, 2 rows: a sphere becomes a double pyramid, for shapes a few pixels across.</summary>
    Tiny,
}
