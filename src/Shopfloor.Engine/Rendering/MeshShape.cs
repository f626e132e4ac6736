namespace Shopfloor.Engine.Rendering;

/// <summary>
/// The low-poly primitives the host can draw. All are centred on the renderer's origin and fill
/// <see cref="MeshRenderer.Size"/>: a cylinder, capsule or cone of size (d, h, d) stands from −h/2 to +h/2.
/// A plane lies flat (XZ) and faces up.
/// </summary>
public enum MeshShape { Box, Cylinder, Sphere, Capsule, Plane, Cone }
