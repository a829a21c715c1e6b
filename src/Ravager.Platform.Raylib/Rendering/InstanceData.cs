using System.Numerics;
using System.Runtime.InteropServices;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>What one drawn copy of a mesh carries to the GPU: its placement, four slot tints and animation rows.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal struct InstanceData
{
    public const int Stride = 96;

    /// <summary>Columns 1..3 of the world matrix (row vectors): world x, y, z are dots of (p, 1) with them.</summary>
    public Vector4 Col0;
    public Vector4 Col1;
    public Vector4 Col2;
    public uint Tint0;
    public uint Tint1;
    public uint Tint2;
    public uint Tint3;

    /// <summary>Current clip: row, next row, blend, weight of the clip fading out.</summary>
    public Vector4 AnimA;

    /// <summary>Clip fading out: row, next row, blend.</summary>
    public Vector4 AnimB;

    public void SetWorld(in Matrix4x4 m)
    {
        Col0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        Col1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        Col2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
    }
}
