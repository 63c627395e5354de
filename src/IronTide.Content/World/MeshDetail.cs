namespace IronTide.Content.World;

/// <summary>Which of a builder's two meshes geometry goes into: the full one drawn near the camera, the far one, or both.</summary>
public enum MeshDetail
{
    Both,

    /// <summary>Small parts far views leave out (window piers, roof clutter, street furniture).</summary>
    NearOnly,

    /// <summary>A far view's stand-in for near-only parts (a rim instead of a parapet).</summary>
    FarOnly,
}
